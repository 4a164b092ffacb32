using System.Globalization;

namespace Korvane.Desktop;

/// <summary>
/// Per-frame wall times, summarized as the mean and high percentiles in milliseconds, with the processor time the
/// measured frames took over all the process's threads, what they allocated on the managed heap and the collections
/// that cost.
/// </summary>
public sealed class FrameTimes(int warmUpFrames)
{
    // Room for the longest run, so keeping the times allocates nothing while frames are measured.
    private readonly List<double> milliseconds = new(1 << 14);
    private long drawCalls;
    private int seen;
    private (long bytes, int collections) atStart;
    private (long bytes, int collections) atEnd;
    private TimeSpan processorAtStart;
    private (TimeSpan processor, int frames) processorAtEnd;

    public int Count => milliseconds.Count;

    public void Add(TimeSpan frame, int frameDrawCalls)
    {
        // The first frames rasterize every glyph and upload every texture once.
        if (seen++ < warmUpFrames)
            return;
        // Counted from the start of the first measured frame to the start of the frame after the last one.
        atEnd = (GC.GetTotalAllocatedBytes(), GC.CollectionCount(0));
        if (milliseconds.Count == 0)
        {
            atStart = atEnd;
            processorAtStart = Environment.CpuUsage.TotalTime;
        }
        // Read now and then: the processor time is a system call.
        else if (milliseconds.Count % 50 == 0)
            processorAtEnd = (Environment.CpuUsage.TotalTime, milliseconds.Count);
        milliseconds.Add(frame.TotalMilliseconds);
        drawCalls += frameDrawCalls;
    }

    /// <summary>Managed bytes allocated a frame, over the measured frames but the first.</summary>
    public double AllocatedBytesPerFrame => milliseconds.Count < 2 ? 0 : (atEnd.bytes - atStart.bytes) / (double)(milliseconds.Count - 1);

    /// <summary>
    /// Processor milliseconds a frame over every thread (a software renderer's too): the work a frame costs, which a
    /// busy machine stretches far less than the wall time.
    /// </summary>
    public double ProcessorPerFrame => processorAtEnd.frames == 0 ? 0 : (processorAtEnd.processor - processorAtStart).TotalMilliseconds / processorAtEnd.frames;

    /// <summary>Garbage collections (of any generation) during the measured frames.</summary>
    public int Collections => atEnd.collections - atStart.collections;

    public double MeanDrawCalls => milliseconds.Count == 0 ? 0 : drawCalls / (double)milliseconds.Count;

    public double Mean => milliseconds.Count == 0 ? 0 : milliseconds.Average();

    /// <summary>
    /// How many frames took how long: quarter milliseconds up to 4 ms, whole ones up to 16 ms, then the rest in one,
    /// each bucket that holds a frame as "from–to ms: frames" (from inclusive), in order. Slow frames stand out from the
    /// mass of the others here where a percentile only says how slow the slowest ones are.
    /// </summary>
    public string Histogram()
    {
        var counts = new SortedDictionary<int, int>();
        foreach (var ms in milliseconds)
        {
            var bucket = Bucket(ms);
            counts[bucket] = counts.GetValueOrDefault(bucket) + 1;
        }
        return string.Join(", ", counts.Select(c => string.Create(CultureInfo.InvariantCulture, $"{Label(c.Key)} ms: {c.Value}")));
    }

    private const int Quarters = 16;
    private const int LastWhole = 16;

    /// <summary>0 to 15 for the quarters up to 4 ms, 16 to 27 for the milliseconds from 4 to 16, 28 for the rest.</summary>
    private static int Bucket(double ms) =>
        ms < Quarters / 4.0 ? (int)Math.Max(0, ms * 4) : ms < LastWhole ? Quarters + (int)ms - Quarters / 4 : Quarters + LastWhole - Quarters / 4;

    private static string Label(int bucket) => bucket switch
    {
        < Quarters => $"{bucket / 4.0:0.00}–{(bucket + 1) / 4.0:0.00}",
        < Quarters + LastWhole - Quarters / 4 => $"{bucket - Quarters + Quarters / 4}–{bucket - Quarters + Quarters / 4 + 1}",
        _ => $"{LastWhole}+",
    };

    public double Percentile(double p)
    {
        if (milliseconds.Count == 0)
            return 0;
        var sorted = milliseconds.Order().ToList();
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }
}
