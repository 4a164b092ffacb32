namespace Korvane.Desktop;

/// <summary>Per-frame wall times, summarized as the mean and high percentiles in milliseconds.</summary>
public sealed class FrameTimes(int warmUpFrames)
{
    private readonly List<double> milliseconds = [];
    private long drawCalls;
    private int seen;

    public int Count => milliseconds.Count;

    public void Add(TimeSpan frame, int frameDrawCalls)
    {
        // The first frames rasterize every glyph and upload every texture once.
        if (seen++ < warmUpFrames)
            return;
        milliseconds.Add(frame.TotalMilliseconds);
        drawCalls += frameDrawCalls;
    }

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
