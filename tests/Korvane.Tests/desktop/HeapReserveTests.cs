using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public class HeapReserveTests
{
    [Fact]
    public void A_reserve_given_back_twice_frees_its_block_once()
    {
        // The window gives it back before its texture and again as it closes, whether or not it opened.
        var reserve = HeapReserve.Take(8 << 20);
        Assert.True(reserve is not null || !OperatingSystem.IsLinux());
        reserve?.Release();
        reserve?.Release();
    }

    [Fact]
    public void A_block_the_heap_would_map_apart_is_not_taken() => Assert.Null(HeapReserve.Take(64L << 20));
}
