using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The nodes every window starts from: a hidden full-screen root with its backdrop, and a centred card panel
/// that scales in with an elastic swing.
/// </summary>
public readonly record struct WindowFrame(Node Root, Node Panel)
{
    public const float OpenDuration = 0.28f;

    /// <summary>
    /// Builds the frame under parent, inactive, so the window's components wake together once it is first shown.
    /// A clear backdrop still catches presses; a dim one also veils what lies beneath.
    /// </summary>
    public static WindowFrame Build(Node parent, string name, Vector2 panelSize, bool dim = true, bool elastic = true)
    {
        var root = new Node(name);
        root.SetActive(false);
        root.SetParent(parent);
        root.Rect.Stretch();
        UiBuild.Paint(root, dim ? Palette.Backdrop : Color.Clear);
        var panel = UiBuild.Box(root, "Panel", UiBuild.Centre, Vector2.Zero, panelSize);
        Palette.CardPanel(panel);
        if (elastic)
        {
            var tween = panel.AddComponent<ScaleElastic>();
            tween.elasticMode = AnimParams.Elastic_Mode.End;
            tween.duration = OpenDuration;
        }
        return new WindowFrame(root, panel);
    }

    /// <summary>Adds the window's component with its panel set, before anything of the window wakes.</summary>
    public T Finish<T>(Action<T>? setUp = null) where T : CommonWindow, new()
    {
        var panel = Panel;
        return Root.AddComponent<T>(w =>
        {
            w.window = w;
            w.content = panel;
            setUp?.Invoke(w);
        });
    }
}
