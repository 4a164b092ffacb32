namespace Korvane.Platform;

/// <summary>Frame time as the scene steps it.</summary>
public sealed class FrameClock
{
    /// <summary>The length of every frame, in the window and headless alike, so timings land on the same frame.</summary>
    public const float FrameTime = 1f / 60f;

    /// <summary>Seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the scene started.</summary>
    public double Now { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float deltaTime)
    {
        DeltaTime = Math.Max(0f, deltaTime);
        Now += DeltaTime;
        FrameCount++;
    }
}
