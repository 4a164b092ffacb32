/*
 * Draws a stand-alone opening screen from plain nodes, with its own colours and layout helpers.
 * Build is the only way to make one: it creates a detached root, lets Fill add all the content,
 * and attaches the root to the parent last. The object is not a component; it keeps references to
 * the main texts and the button, and counts the clicks on that button. Label and Place do the
 * repeated work of setting up texts and positions.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The screen the window opens on until the menu is built: the title, the opening line of the story, a line of
/// styled text and a start button that clicks.
/// </summary>
public sealed class StartScreen
{
    public const string Story = "蓝星历元年1月1日，末日的第一天。";

    /// <summary>
    /// The inner size tag lifts the day count to 66 while the rest of the line keeps the label's
    /// size of 44.
    /// </summary>
    public const string Goal = "守住<color=#E8715A>饱食度</color>与<color=#5AB8E8>饮水度</color>，"
        + "撑过<size=66><color=#F0B44C><b>365</b>天</color></size>。";

    /// <summary>
    /// These repeat values that Palette also holds, so a change of theme must be made in both for
    /// the two screens to match.
    /// </summary>
    private static readonly Color Background = Hex("#11131A");
    private static readonly Color Glow = Hex("#27324D");
    private static readonly Color Card = Hex("#1B1F2B");
    private static readonly Color CardRim = Hex("#2C3346");
    private static readonly Color Ink = Hex("#F3E9D2");
    private static readonly Color SoftInk = Hex("#C4CAD6");
    private static readonly Color Faint = Hex("#626A7D");
    private static readonly Color Accent = Hex("#E8A33D");
    private static readonly Color OnAccent = Hex("#24170A");

    private StartScreen(Node root) => Root = root;

    /// <summary>
    /// The handle to everything the screen shows, since StartScreen itself is not part of the node
    /// tree.
    /// </summary>
    public Node Root { get; }

    /// <summary>
    /// Null only until Fill has run; Build returns after that, so callers find this and the other
    /// element properties set.
    /// </summary>
    public Text Title { get; private set; } = null!;

    public Text StoryLine { get; private set; } = null!;

    public Text GoalLine { get; private set; } = null!;

    public MButton StartButton { get; private set; } = null!;

    /// <summary>How many times the start button was clicked (the menu will answer it later).</summary>
    public int StartClicks { get; private set; }

    /// <summary>Builds the screen over the whole canvas under the given parent; it wakes whole, once attached.</summary>
    public static StartScreen Build(Node parent)
    {
        var root = new Node("StartScreen");
        root.Rect.Stretch();
        var screen = new StartScreen(root);
        screen.Fill();
        // Attaching comes last so that components wake with their siblings and settings in place;
        // attached earlier, they could wake in a half-built tree.
        root.SetParent(parent);
        return screen;
    }

    private void Fill()
    {
        new Node("Audio", Root).AddComponent<AudioCTR>();

        // Goes in before the other visuals, as the full-screen colour has to lie beneath them.
        var background = new Node("Background", Root);
        background.Rect.Stretch();
        background.AddComponent<Image>().Color = Background;

        var glow = new Node("Glow", Root);
        Place(glow, new Vector2(0.5f, 1f), new Vector2(0, -520), new Vector2(1700, 1700));
        var glowImage = glow.AddComponent<Image>();
        glowImage.Sprite = BuiltInSprites.Glow;
        glowImage.Color = Glow.WithAlpha(0.8f);
        // The glow covers much of the screen, so it must not take presses meant for the button.
        glowImage.RaycastTarget = false;

        Title = Label("Title", "Korvane", 168, Ink, new Vector2(0, 610), new Vector2(1000, 220));
        Title.Bold = true;

        var rule = new Node("Rule", Root);
        Place(rule, new Vector2(0.5f, 0.5f), new Vector2(0, 470), new Vector2(200, 8));
        rule.AddComponent<Image>().Color = Accent;

        var card = new Node("Card", Root);
        // The card spans -30 to 370. The story, 85 above its centre, and the goal, 75 below it,
        // both fit inside, so moving the card means moving all three by the same amount.
        Place(card, new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(960, 400));
        var cardImage = card.AddComponent<Image>();
        cardImage.Sprite = BuiltInSprites.Rounded;
        cardImage.Color = Card;
        var rim = new Node("Rim", card);
        rim.Rect.Stretch();
        var rimImage = rim.AddComponent<Image>();
        rimImage.Sprite = BuiltInSprites.RoundedOutline;
        rimImage.Color = CardRim;

        StoryLine = Label("Story", Story, 52, SoftInk, new Vector2(0, 255), new Vector2(880, 90));
        GoalLine = Label("Goal", Goal, 44, SoftInk, new Vector2(0, 95), new Vector2(880, 110));

        var button = new Node("StartButton", Root);
        Place(button, new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(600, 150));
        var face = button.AddComponent<Image>();
        face.Sprite = BuiltInSprites.Rounded;
        face.Color = Accent;
        StartButton = button.AddComponent<MButton>();
        // Tints over the face's own colour: above 1 brightens it under the pointer, 0.7 darkens it
        // while pressed. The other states keep their defaults.
        StartButton.colors = ColorBlock.Default with
        {
            highlightedColor = new Color(1.08f, 1.08f, 1.08f),
            pressedColor = new Color(0.7f, 0.7f, 0.7f),
        };
        // A click does nothing but raise the count; no layer or window is opened from here.
        StartButton.SetClickEvent(() => StartClicks++);
        // The zero position and size are placeholders, because the Stretch that follows makes the
        // caption fill the button.
        var caption = Label("Label", "开始游戏", 60, OnAccent, Vector2.Zero, Vector2.Zero, button);
        caption.node.Rect.Stretch();
        caption.Bold = true;
        caption.RaycastTarget = false;

        Label("Footer", "单机生存棋盘游戏 · 十二张地图 · 三百六十五天", 32, Faint, new Vector2(0, -840), new Vector2(1000, 60));
    }

    /// <summary>A centred label; wrapping is off, so a line never breaks where the layout did not plan it.</summary>
    private Text Label(string name, string value, float size, Color color, Vector2 position, Vector2 box, Node? parent = null)
    {
        // Without a parent the label goes under Root, which the constructor sets before Fill runs.
        var node = new Node(name, parent ?? Root);
        Place(node, new Vector2(0.5f, 0.5f), position, box);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        // Keeps the text from taking the press; otherwise the caption would cover the button
        // beneath it.
        text.RaycastTarget = false;
        return text;
    }

    private static void Place(Node node, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Both anchors share one point, so SizeDelta is the full size and the position is an
        // offset from that point. An anchor of (0.5, 1) with a position of (0, -520) lies 520
        // below the middle of the top edge.
        node.Rect.SetAnchors(anchor, anchor);
        node.Rect.SizeDelta = size;
        node.Rect.AnchoredPosition = position;
    }

    /// <summary>
    /// Text that cannot be parsed gives white instead of an exception, so a mistyped constant shows
    /// up as a white element and does not stop the screen from being built.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
