namespace Korvane.Platform;

/// <summary>A picture as rows of straight (not premultiplied) RGBA bytes, top row first.</summary>
public sealed record SpritePixels(int Width, int Height, byte[] Rgba);
