using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The full-canvas windows turned by page buttons: a title with a back button that closes the window, and a row
/// of page buttons across the top, the one of the page shown outlined.
/// </summary>
public abstract class PagedWindow : CommonWindow
{
    public const string BackCaption = "返回";
    public const float PageButtonY = 720;

    public MButton backButton = null!;
    public MButton[] pageButtons = [];
    public Node[] pageButtonBgs = [];

    /// <summary>The page shown, from 1.</summary>
    public abstract int CurrentPage { get; set; }

    protected override void Start()
    {
        SetClick(backButton, Close);
        for (var i = 0; i < pageButtons.Length; i++)
        {
            var page = i + 1;
            SetClick(pageButtons[i], () => CurrentPage = page);
        }
    }

    /// <summary>Shows the page at that position and outlines its button; hides every other page.</summary>
    protected void ShowOnly(int index, IReadOnlyList<Node> pages)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            pageButtonBgs[i].SetActive(i == index);
            pages[i].SetActive(i == index);
        }
    }

    /// <summary>The hidden window with its title, back button and a page button per caption, centred across.</summary>
    protected static (WindowFrame frame, MButton back, MButton[] buttons, Node[] highlights) BuildFrame(Node parent, string name,
        string title, IReadOnlyList<string> captions, float buttonWidth, float step)
    {
        var frame = WindowFrame.Build(parent, name, new Vector2(1040, 1880));
        Palette.Label(frame.Panel, "Title", title, Palette.Title, new Vector2(0, 850), new Vector2(420, 100));
        var back = Palette.Button(frame.Panel, "BackButton", BackCaption, new Vector2(-390, 850), new Vector2(200, 100), accent: false);
        var buttons = new MButton[captions.Count];
        var highlights = new Node[captions.Count];
        for (var i = 0; i < captions.Count; i++)
        {
            var x = (i - (captions.Count - 1) / 2f) * step;
            buttons[i] = Palette.Button(frame.Panel, "PageButton" + (i + 1), captions[i], new Vector2(x, PageButtonY), new Vector2(buttonWidth, 100), accent: false);
            highlights[i] = UiBuild.Stretched(buttons[i].node, "Highlight");
            UiBuild.Paint(highlights[i], Palette.Accent, BuiltInSprites.RoundedOutline, catchesPresses: false);
        }
        return (frame, back, buttons, highlights);
    }
}
