namespace Korvane.Platform;

/// <summary>The portrait reference canvas every layout number is written in; y grows upwards.</summary>
public static class Canvas
{
    public const float Width = 1080f;
    public const float Height = 1920f;
}
