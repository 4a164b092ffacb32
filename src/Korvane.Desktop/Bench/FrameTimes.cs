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

    public double Percentile(double p)
    {
        if (milliseconds.Count == 0)
            return 0;
        var sorted = milliseconds.Order().ToList();
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }
}
