namespace Korvane.Platform;

/// <summary>
/// The shapes the game draws without picture files: white, so an image's colour tints them, with smooth
/// (antialiased) edges. The rounded ones carry a border, so they stretch as nine slices and keep their corners.
/// </summary>
public static class BuiltInSprites
{
    private const int RoundedSize = 96;
    private const float CornerRadius = 32f;
    private const float OutlineWidth = 4f;
    private const int CircleSize = 128;

    /// <summary>A filled rounded rectangle.</summary>
    public static readonly Sprite Rounded = new("ui/rounded", CornerRadius);

    /// <summary>Only the rim of the rounded rectangle, for outlined buttons and frames.</summary>
    public static readonly Sprite RoundedOutline = new("ui/rounded-outline", CornerRadius, Hollow: true);

    /// <summary>A filled disc.</summary>
    public static readonly Sprite Circle = new("ui/circle");

    /// <summary>A disc that fades out smoothly from its centre, for soft light behind things.</summary>
    public static readonly Sprite Glow = new("ui/glow");

    /// <summary>A padlock: a rounded body under an arched shackle, for places that are locked.</summary>
    public static readonly Sprite Lock = new("ui/lock");

    public static SpritePixels? Render(string name) => name switch
    {
        "ui/rounded" => Draw(RoundedSize, RoundedSize, d => Coverage(-RoundedBoxDistance(d, RoundedSize))),
        "ui/rounded-outline" => Draw(RoundedSize, RoundedSize, d =>
        {
            var inside = -RoundedBoxDistance(d, RoundedSize);
            return Math.Min(Coverage(inside), Coverage(OutlineWidth - inside));
        }),
        "ui/circle" => Draw(CircleSize, CircleSize, p =>
        {
            var r = CircleSize / 2f;
            return Coverage(r - MathF.Sqrt((p.x - r) * (p.x - r) + (p.y - r) * (p.y - r)));
        }),
        "ui/glow" => Draw(CircleSize, CircleSize, p =>
        {
            var r = CircleSize / 2f;
            var t = Math.Clamp(1f - MathF.Sqrt((p.x - r) * (p.x - r) + (p.y - r) * (p.y - r)) / r, 0f, 1f);
            return t * t * (3f - 2f * t);
        }),
        "ui/lock" => Draw(CircleSize, CircleSize, p => Math.Max(
            Coverage(-BoxDistance(p, (64f, 86f), (40f, 30f), 10f)),
            Coverage(Math.Min(7f - MathF.Abs(MathF.Sqrt((p.x - 64f) * (p.x - 64f) + (p.y - 56f) * (p.y - 56f)) - 26f), 60f - p.y)))),
        _ => null,
    };

    /// <summary>How much of a pixel a shape covers, from the signed distance of its centre inside the edge.</summary>
    private static float Coverage(float insideDistance) => Math.Clamp(insideDistance + 0.5f, 0f, 1f);

    /// <summary>Distance from a point to a box of the given centre, half size and corner radius: negative inside.</summary>
    private static float BoxDistance((float x, float y) p, (float x, float y) centre, (float x, float y) half, float radius)
    {
        var qx = MathF.Abs(p.x - centre.x) - (half.x - radius);
        var qy = MathF.Abs(p.y - centre.y) - (half.y - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>Distance from a point to the rounded box filling the square: negative inside.</summary>
    private static float RoundedBoxDistance((float x, float y) p, int size)
    {
        var half = size / 2f;
        var qx = MathF.Abs(p.x - half) - (half - CornerRadius);
        var qy = MathF.Abs(p.y - half) - (half - CornerRadius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - CornerRadius;
    }

    private static SpritePixels Draw(int width, int height, Func<(float x, float y), float> coverage)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(coverage((x + 0.5f, y + 0.5f)) * 255f);
            }
        }
        return new SpritePixels(width, height, rgba);
    }
}
