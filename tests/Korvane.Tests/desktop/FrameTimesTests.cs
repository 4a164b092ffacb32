/*
 * Feeds frame times to FrameTimes and checks its printed histogram: quarter-millisecond buckets
 * below 4 ms, whole ones from there to 16 ms, and a single open one above, with empty buckets left
 * out.
 */
using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public class FrameTimesTests
{
    [Theory]
    // Bucket edges belong to the bucket above them; the warm-up frame is never counted.
    [InlineData(new[] { 0.1, 0.24, 0.25, 3.99 }, "0.00–0.25 ms: 2, 0.25–0.50 ms: 1, 3.75–4.00 ms: 1")]
    [InlineData(new[] { 4.0, 4.99, 15.99 }, "4–5 ms: 2, 15–16 ms: 1")]
    [InlineData(new[] { 1.1, 16.0, 250.0, 1.2 }, "1.00–1.25 ms: 2, 16+ ms: 2")]
    [InlineData(new double[0], "")]
    public void The_histogram_counts_every_measured_frame_once_in_its_bucket(double[] frames, string expected)
    {
        var times = new FrameTimes(warmUpFrames: 1);
        // Uses up the warm-up allowance; were it counted, each expected text would also need a
        // 2.00–2.25 ms entry.
        times.Add(TimeSpan.FromMilliseconds(2.0), 0);
        foreach (var ms in frames)
            times.Add(TimeSpan.FromMilliseconds(ms), 0);
        Assert.Equal(expected, times.Histogram());
    }
}
