using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The base of the small pop-ups over a tapped tile: a panel growing up from its foot with a name above a
/// description of any length, and a close button in its corner. It stands above the point it is shown at,
/// kept on the canvas.
/// </summary>
public class InfoPopup : CommonWindow
{
    public const string CloseCaption = "关闭";
    /// <summary>Narrow enough that, kept within XLimit of the middle, it stays on the windows it opens over.</summary>
    public const float Width = 520;
    public const float Margin = 60;
    public const float XLimit = 250;

    /// <summary>The rim the full-canvas windows leave at the canvas's top, which a pop-up stays below.</summary>
    public const float WindowRim = 20;

    public Text nameLabel = null!;
    public Text descriptionLabel = null!;
    public MButton closeButton = null!;

    protected override void Start() => SetClick(closeButton, Close);

    /// <summary>The description from descriptionY up, the name 12 above it, the panel's foot at the canvas point.</summary>
    protected void Lay(float descriptionY, Vector2 canvasPos)
    {
        var description = descriptionLabel.Rect;
        description.Height = descriptionLabel.PreferredHeight;
        description.AnchoredPosition = new Vector2(description.AnchoredPosition.X, descriptionY);
        var name = nameLabel.Rect;
        name.AnchoredPosition = new Vector2(name.AnchoredPosition.X, descriptionY + description.Height + 12);
        var height = descriptionY + description.Height + name.Height + Margin;
        content.Rect.Height = height;
        node.Rect.CanvasToLocal(canvasPos, out var at);
        var kept = EquipInfo.KeptOnCanvas(new Vector2(Math.Clamp(at.X, -XLimit, XLimit), at.Y), new Vector2(Width, height));
        content.Rect.AnchoredPosition = kept with { Y = Math.Min(kept.Y, Canvas.Height / 2f - WindowRim - height) };
    }

    /// <summary>
    /// Ends the window's opening at once, so a tile tapped while the window still grows is where it will stand
    /// and its pop-up opens there.
    /// </summary>
    public static void StandOpen(CommonWindow? window)
    {
        if (window?.content.GetComponent<ScaleElastic>() is { IsWorking: true } growing)
            growing.ForceToEnd();
    }

    /// <summary>A hidden pop-up over a dimmed backdrop that catches presses; its panel grows from its foot.</summary>
    protected static (WindowFrame frame, Node foot) BuildFrame(Node parent, string name)
    {
        var frame = WindowFrame.Build(parent, name, new Vector2(Width, 400));
        frame.Panel.Rect.Pivot = new Vector2(0.5f, 0f);
        return (frame, frame.Panel);
    }

    /// <summary>A box standing on the panel's foot at height y.</summary>
    protected static Node OnFoot(Node panel, string name, float y, Vector2 size)
    {
        var foot = new Vector2(0.5f, 0f);
        var box = UiBuild.Box(panel, name, foot, new Vector2(0, y), size);
        box.Rect.Pivot = foot;
        return box;
    }

    /// <summary>The name, the description and the close button, handed to the pop-up's component.</summary>
    protected static void AddTexts(InfoPopup popup, Node panel)
    {
        var description = UiBuild.Label(OnFoot(panel, "Description", 0, new Vector2(Width - 80, 60)), "", 34, Palette.SoftInk);
        description.Wrap = true;
        description.Alignment = TextAnchor.UpperLeft;
        var name = UiBuild.Label(OnFoot(panel, "Name", 0, new Vector2(Width - 80, 64)), "", 40, Palette.Ink);
        name.Bold = true;
        name.Alignment = TextAnchor.MiddleLeft;
        var close = Palette.Button(panel, "CloseButton", CloseCaption, Vector2.Zero, new Vector2(120, 64), accent: false);
        Palette.Caption(close).FontSize = 32;
        close.node.Rect.SetAnchors(Vector2.One, Vector2.One);
        // On the panel's top edge, clear of a name of any length.
        close.node.Rect.AnchoredPosition = new Vector2(-76, 0);
        popup.nameLabel = name;
        popup.descriptionLabel = description;
        popup.closeButton = close;
    }
}
