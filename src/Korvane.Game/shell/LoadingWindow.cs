using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The spinner shown while a video loads: a dimmed full-screen backdrop that catches every press, with a ring of
/// dots in the middle that turns clockwise one notch every <see cref="rotate_gap"/> seconds. Keys stop here too.
/// </summary>
public sealed class LoadingWindow : BaseNode, IKeyHandler
{
    public const string LoadingText = "加载中…";

    private const int DotCount = 12;

    public Node loadingIcon = null!;
    public float rotate_gap = 0.05f;
    private float timeCount;

    protected override void Start() => timeCount = 0;

    /// <summary>Only shown while it is live, and while shown nothing beneath may act.</summary>
    public bool OnKey(EditKey key) => true;

    protected override void Update()
    {
        timeCount += Time.DeltaTime;
        // A hair of slack, so three frames of a sixtieth make a twentieth despite float sums.
        if (timeCount < rotate_gap - 1e-5f)
            return;
        loadingIcon.Rect.RotationZ -= 30f;
        // One notch a frame at most, and a long stall is not made up for by a burst of notches afterwards.
        timeCount = Math.Min(timeCount - rotate_gap, rotate_gap);
    }

    /// <summary>Builds the indicator, hidden, over the whole canvas under the given parent.</summary>
    public static LoadingWindow Build(Node parent)
    {
        var root = UiBuild.Stretched(parent, "LoadingWindow");
        root.SetActive(false);
        UiBuild.Paint(root, Color.Black.WithAlpha(0.55f));

        var card = UiBuild.Box(root, "Card", UiBuild.Centre, Vector2.Zero, new Vector2(380, 380));
        UiBuild.Paint(card, Palette.Card.WithAlpha(0.95f), BuiltInSprites.Rounded, catchesPresses: false);
        var icon = UiBuild.Box(card, "Icon", UiBuild.Centre, new Vector2(0, 40), new Vector2(180, 180));
        for (var i = 0; i < DotCount; i++)
        {
            // The brightest dot leads the turn; the ones behind it fade like a tail.
            var angle = MathF.PI / 2 + i * MathF.Tau / DotCount;
            var dot = UiBuild.Box(icon, $"Dot{i}", UiBuild.Centre, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 72f, new Vector2(26, 26));
            UiBuild.Paint(dot, Palette.Accent.WithAlpha(1f - i * 0.07f), BuiltInSprites.Circle, catchesPresses: false);
        }
        UiBuild.Label(UiBuild.Box(card, "Label", UiBuild.Centre, new Vector2(0, -120), new Vector2(340, 70)), LoadingText, 40, Palette.SoftInk);
        return root.AddComponent<LoadingWindow>(w => w.loadingIcon = icon);
    }
}
