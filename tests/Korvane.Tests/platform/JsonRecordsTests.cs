/*
 * Checks that JsonRecords writes and reads a record's fields and ignores its properties.
 */
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public sealed class JsonRecordsTests
{
    private sealed class Durations
    {
        public string name = "寒冷";
        public int first = 2;
        public int second = 5;

        public int Longest => Math.Max(first, second);

        public int Settable { get; set; } = 9;
    }

    [Fact]
    public void Only_fields_become_keys_so_helper_properties_stay_out_of_a_saved_text()
    {
        Assert.Equal("{\"name\":\"寒冷\",\"first\":2,\"second\":5}", JsonRecords.ToJson(new Durations()));
        var back = JsonRecords.FromJson<Durations>("{\"second\":7,\"Settable\":1,\"Longest\":1}");
        // Longest is computed from the read second (7) and the default first (2); Settable keeps
        // its initial 9 although the text holds 1.
        Assert.Equal((7, 9), (back.Longest, back.Settable));
    }
}
