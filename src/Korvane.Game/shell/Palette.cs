using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The colours and text presets every screen and window shares, so the menu and twenty dialogs agree on ink,
/// card and accent.
/// </summary>
public static class Palette
{
    public static readonly Color Background = UiBuild.Hex("#11131A");
    public static readonly Color Glow = UiBuild.Hex("#27324D");
    public static readonly Color Card = UiBuild.Hex("#1B1F2B");
    public static readonly Color CardRim = UiBuild.Hex("#2C3346");
    public static readonly Color Ink = UiBuild.Hex("#F3E9D2");
    public static readonly Color SoftInk = UiBuild.Hex("#C4CAD6");
    public static readonly Color Faint = UiBuild.Hex("#626A7D");
    public static readonly Color Accent = UiBuild.Hex("#E8A33D");
    public static readonly Color OnAccent = UiBuild.Hex("#24170A");
    public static readonly Color Quiet = UiBuild.Hex("#323A4F");
    public static readonly Color Danger = UiBuild.Hex("#D9534A");

    /// <summary>The veil a modal window lays over what lies beneath it.</summary>
    public static readonly Color Backdrop = Color.Black.WithAlpha(0.62f);

    /// <summary>How text is set: its size, its colour and whether it is bold.</summary>
    public readonly record struct TextPreset(float size, Color color, bool bold = false);

    public static readonly TextPreset Headline = new(168, Ink, bold: true);
    public static readonly TextPreset Title = new(64, Ink, bold: true);
    public static readonly TextPreset Body = new(44, SoftInk);
    public static readonly TextPreset Note = new(32, Faint);
    public static readonly TextPreset OnAccentButton = new(52, OnAccent, bold: true);

    /// <summary>A single-line label in a box of its own, placed in its parent's middle.</summary>
    public static Text Label(Node parent, string name, string value, TextPreset preset, Vector2 position, Vector2 box)
    {
        var text = UiBuild.Label(UiBuild.Box(parent, name, UiBuild.Centre, position, box), value, preset.size, preset.color);
        text.Bold = preset.bold;
        return text;
    }

    /// <summary>A label that wraps inside its box, for texts of any length.</summary>
    public static Text Paragraph(Node parent, string name, string value, TextPreset preset, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, name, value, preset, position, box);
        text.Wrap = true;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded card with a thin rim.</summary>
    public static Image CardPanel(Node node, Color? fill = null)
    {
        var image = UiBuild.Paint(node, fill ?? Card, BuiltInSprites.Rounded);
        UiBuild.Paint(UiBuild.Stretched(node, "Rim"), CardRim, BuiltInSprites.RoundedOutline, catchesPresses: false);
        return image;
    }

    /// <summary>A rounded button with its caption; accent for the action a window invites, quiet for the rest.</summary>
    public static MButton Button(Node parent, string name, string caption, Vector2 position, Vector2 size, bool accent = true)
    {
        var node = UiBuild.Box(parent, name, UiBuild.Centre, position, size);
        UiBuild.Paint(node, accent ? Accent : Quiet, BuiltInSprites.Rounded);
        var button = node.AddComponent<MButton>();
        button.colors = ButtonTints;
        ButtonCaption(node, caption, accent);
        return button;
    }

    /// <summary>An on/off switch: a light knob on a rounded bar, accent when on, quiet when off.</summary>
    public static ChangerButton Switch(Node parent, string name, Vector2 position)
    {
        var size = new Vector2(150, 72);
        var node = UiBuild.Box(parent, name, UiBuild.Centre, position, size);
        UiBuild.Paint(node, Color.Clear);
        node.AddComponent<MButton>();
        var bar = UiBuild.Box(node, "Bar", UiBuild.Centre, Vector2.Zero, size);
        UiBuild.Paint(bar, Quiet, BuiltInSprites.Rounded, catchesPresses: false);
        var knob = UiBuild.Box(node, "Knob", UiBuild.Centre, Vector2.Zero, new Vector2(60, 60));
        UiBuild.Paint(knob, Ink, BuiltInSprites.Circle, catchesPresses: false);
        return node.AddComponent<ChangerButton>(c =>
        {
            c.bar = bar;
            c.Knob = knob;
            c.onColor = Accent;
            c.offColor = Quiet;
        });
    }

    /// <summary>How every button lights up under the pointer, darkens as pressed and greys out when off.</summary>
    public static readonly ColorBlock ButtonTints = ColorBlock.Default with
    {
        highlightedColor = new Color(1.08f, 1.08f, 1.08f),
        pressedColor = new Color(0.7f, 0.7f, 0.7f),
        disabledColor = new Color(0.45f, 0.45f, 0.45f),
    };

    /// <summary>A button's caption over its whole face, as <see cref="Caption"/> finds it.</summary>
    public static Text ButtonCaption(Node face, string caption, bool accent = false)
    {
        var label = UiBuild.Label(UiBuild.Stretched(face, "Label"), caption, 52, accent ? OnAccent : Ink);
        label.Bold = true;
        return label;
    }

    /// <summary>A one-line text field on a quiet rounded box, its text and its grey hint starting at the left.</summary>
    public static InputField Input(Node parent, string name, Vector2 position, Vector2 size, float fontSize, string hint = "")
    {
        var box = UiBuild.Box(parent, name, UiBuild.Centre, position, size);
        UiBuild.Paint(box, Quiet, BuiltInSprites.Rounded);
        var field = box.AddComponent<InputField>();
        field.textComponent = FieldLabel(box, "Text", fontSize, Ink);
        if (hint.Length > 0)
        {
            field.placeholder = FieldLabel(box, "Hint", fontSize, Faint);
            field.placeholder.Value = hint;
        }
        return field;
    }

    private static Text FieldLabel(Node box, string name, float fontSize, Color color)
    {
        var label = UiBuild.Label(UiBuild.Stretched(box, name), "", fontSize, color);
        label.Alignment = TextAnchor.MiddleLeft;
        label.node.Rect.Stretch(20, 20);
        return label;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static Text Caption(MButton button) => button.node.Find("Label")!.GetComponent<Text>()!;
}
