using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The passing message: a strip of text that fades in, stays and fades out over <see cref="show_time"/> seconds
/// and never catches a press. A message that comes while another shows waits its turn, so a burst loses none;
/// the same text again only restarts the one showing.
/// </summary>
public sealed class MessageWindow : BaseNode
{
    public const float show_time = 2.5f;
    private const float padding = 60f;

    public Node bg = null!;
    public Text messageLabel = null!;
    private TimedCallback? hide;
    private readonly Queue<string> waiting = new();

    /// <summary>The text showing now, or none.</summary>
    public string? Showing => node.ActiveSelf ? messageLabel.Value : null;

    /// <summary>The messages still to come, oldest first.</summary>
    public IReadOnlyCollection<string> Waiting => waiting;

    public void Pop(string message)
    {
        if (Showing is { } current && current != message)
        {
            if (!waiting.Contains(message))
                waiting.Enqueue(message);
            return;
        }
        Show(message);
    }

    private void Show(string message)
    {
        node.SetActive(true);
        SetNodeAlphaRecursive(bg, 0f);
        messageLabel.Value = message;
        bg.Rect.SizeDelta = new Vector2(bg.Rect.SizeDelta.X, messageLabel.PreferredHeight + padding);
        bg.GetComponent<FadeInAndOut>()!.Run();
        hide?.Cancel();
        hide = Timers.After(show_time, Next);
    }

    private void Next()
    {
        hide = null;
        if (waiting.Count > 0)
        {
            Show(waiting.Dequeue());
            return;
        }
        node.SetActive(false);
    }

    public static MessageWindow Build(Node parent)
    {
        var root = new Node("MessageWindow");
        root.SetActive(false);
        root.SetParent(parent);
        root.Rect.Stretch();
        var bg = UiBuild.Box(root, "Bg", UiBuild.Centre, new Vector2(0, -700), new Vector2(900, 140));
        UiBuild.Paint(bg, Palette.Card.WithAlpha(0.94f), BuiltInSprites.Rounded, catchesPresses: false);
        UiBuild.Paint(UiBuild.Stretched(bg, "Rim"), Palette.Accent, BuiltInSprites.RoundedOutline, catchesPresses: false);
        var label = Palette.Paragraph(bg, "Message", "", Palette.Body with { color = Palette.Ink }, Vector2.Zero, Vector2.Zero);
        label.node.Rect.Stretch(40, 40, 0, 0);
        bg.AddComponent<FadeInAndOut>(f =>
        {
            f.bInFirst = true;
            f.playOnce = true;
            f.playOnStart = false;
            f.delayDuration = 0f;
            f.fadeinDuration = 0.25f;
            f.stayinDuration = 1.75f;
            f.fadeoutDuration = 0.5f;
        });
        return root.AddComponent<MessageWindow>(w =>
        {
            w.bg = bg;
            w.messageLabel = label;
        });
    }
}
