/*
 * Drives an InputField through a headless host as a player would: tap to focus, press editing
 * keys, type text. FocusedField builds the field with its label, and the tests then read the
 * value, caret index, label and events. Further cases check where the caret is drawn, when it
 * blinks, and that a field which is hidden, disabled, destroyed or detached gives up the keyboard.
 * Text measuring stays on in this host, since the caret position depends on glyph widths.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Tests.Platform;

public class InputFieldTests
{
    /// <summary>
    /// Returns a field that already has focus, with the caret at the end of the start text. A limit
    /// of 0 means no limit.
    /// </summary>
    private static (HeadlessHost host, InputField field, Text label) FocusedField(string start = "", int limit = 0)
    {
        var host = new HeadlessHost();
        var node = new Node("field", host.Root);
        node.Rect.SizeDelta = new Vector2(600, 80);
        node.AddComponent<Image>();
        var label = new Node("label", node).AddComponent<Text>();
        label.node.Rect.Stretch();
        // The callback sets the label and limit before the component wakes.
        var field = node.AddComponent<InputField>(f =>
        {
            f.textComponent = label;
            f.characterLimit = limit;
        });
        field.Value = start;
        host.Step();
        host.Tap(node);
        Assert.True(field.IsFocused);
        return (host, field, label);
    }

    /// <summary>
    /// The caret starts at the end: for the second row it goes from 3 to 2, then Backspace removes
    /// the character before it and leaves 1. Keys that would pass either end do nothing. The emoji
    /// is two UTF-16 units, and a single Backspace or Delete must remove both, or half a surrogate
    /// pair would remain.
    /// </summary>
    public static TheoryData<string, EditKey[], string, string, int> Edits => new()
    {
        // start text, keys, then typed text → text and caret
        { "幸存者", [EditKey.Home], "老", "老幸存者", 1 },
        { "幸存者", [EditKey.Left, EditKey.Backspace], "", "幸者", 1 },
        { "幸存者", [EditKey.Home, EditKey.Delete], "", "存者", 0 },
        { "幸存者", [EditKey.Left, EditKey.Left, EditKey.Right], "!", "幸存!者", 3 },
        { "ab", [EditKey.Home, EditKey.Left, EditKey.Backspace], "", "ab", 0 },
        { "ab", [EditKey.End, EditKey.Right, EditKey.Delete], "", "ab", 2 },
        { "a😀b", [EditKey.Left, EditKey.Backspace], "", "ab", 1 },
        { "a😀b", [EditKey.Home, EditKey.Right, EditKey.Delete], "", "ab", 1 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Typing_goes_in_at_the_caret_which_the_keys_move(string start, EditKey[] keys, string typed, string text, int caret)
    {
        var (host, field, label) = FocusedField(start);
        foreach (var key in keys)
            host.Key(key);
        host.Type(typed);
        Assert.Equal(text, field.Value);
        Assert.Equal(caret, field.CaretIndex);
        Assert.Equal(text, label.Value);
    }

    [Fact]
    public void The_limit_cuts_what_is_typed_and_the_caret_moves_only_by_what_went_in()
    {
        var (host, field, _) = FocusedField("abcd", limit: 5);
        host.Key(EditKey.Home);
        // Four characters are present and five allowed, so only "x" fits. The excess is cut from
        // the typed text and never from the text after the caret.
        host.Type("xyz");
        Assert.Equal("xabcd", field.Value);
        Assert.Equal(1, field.CaretIndex);
        host.Type("q");
        Assert.Equal("xabcd", field.Value);
    }

    [Fact]
    public void Typed_tags_show_as_typed_and_enter_submits_the_text()
    {
        var (host, field, label) = FocusedField();
        var submitted = new List<string>();
        field.onSubmit.AddListener(submitted.Add);
        host.Type("<b>名</b>");
        host.Key(EditKey.Enter);
        Assert.Equal(["<b>名</b>"], submitted);
        Assert.False(label.RichText);
        // Three characters of opening tag, one ideograph and four of closing tag make 8 glyphs;
        // parsed as markup, only one would show.
        Assert.Equal(8, label.Layout().Glyphs.Count);
    }

    [Fact]
    public void The_caret_stands_before_the_character_it_is_at()
    {
        var (host, field, label) = FocusedField("蓝星历");
        host.Key(EditKey.Left);
        var (min, _) = Caret.Of(label, field.CaretIndex);
        var left = label.Rect.LocalRect.min.X;
        // Left moves the caret from index 3 to 2, and two ideographs of 40 units precede it.
        Assert.Equal(left + 80f, min.X, 1);
        host.Key(EditKey.Home);
        Assert.Equal(left, Caret.Of(label, field.CaretIndex).min.X, 1);
        host.Key(EditKey.End);
        host.Type("  ");
        // Trailing spaces must widen the line for the caret: three ideographs make 120 units, then
        // come two space advances.
        Assert.Equal(left + 120f + 2 * host.Scene.TextMetrics!.Advance(' ', label.FontSize), Caret.Of(label, field.CaretIndex).min.X, 1);
    }

    [Fact]
    public void The_caret_shows_steadily_right_after_an_edit()
    {
        Assert.True(SceneDrawing.CaretOn(0));
        // The caret is on for one blink period and off for the next; the extra 0.01 keeps the
        // check clear of the boundary.
        Assert.False(SceneDrawing.CaretOn(SceneDrawing.CaretBlinkSeconds + 0.01));
        Assert.True(SceneDrawing.CaretOn(2 * SceneDrawing.CaretBlinkSeconds + 0.01));
    }

    [Theory]
    [InlineData("window hidden")]
    [InlineData("field switched off")]
    [InlineData("window destroyed")]
    [InlineData("window destroyed at once")]
    [InlineData("window taken out of the scene")]
    public void A_field_that_goes_away_lets_go_of_the_keyboard_and_ends_its_edit_once(string how)
    {
        var (host, field, _) = FocusedField("名字");
        var window = new Node("window", host.Root);
        // Moving the focused field must not end its edit. The listeners are added afterwards, so
        // an end caused by the move would go unrecorded and the check for one end would fail.
        field.node.SetParent(window);
        var submits = 0;
        var ends = new List<string>();
        field.onSubmit.AddListener(_ => submits++);
        field.onEndEdit.AddListener(ends.Add);
        switch (how)
        {
            case "window hidden":
                window.SetActive(false);
                break;
            case "field switched off":
                field.Enabled = false;
                break;
            case "window destroyed":
                window.Destroy();
                // Destroy takes effect at the end of a frame, so a step is needed before the field
                // is gone.
                host.Step();
                break;
            case "window destroyed at once":
                window.DestroyImmediate();
                break;
            default:
                window.SetParent(null);
                break;
        }
        host.Type("甲");
        host.Key(EditKey.Enter);
        Assert.Equal("名字", field.Value);
        Assert.Equal(0, submits);
        // The end event carries the text as it stood, and neither the typing nor Enter afterwards
        // may raise it again.
        Assert.Equal(["名字"], ends);
        Assert.False(field.IsFocused);
        Assert.Null(host.Scene.Events.Focus);
    }

    [Fact]
    public void A_hidden_field_cannot_take_the_keyboard()
    {
        var (host, field, _) = FocusedField();
        // Drops the focus gained in the setup, so that a null focus at the end shows Focus was
        // refused.
        host.Scene.Events.SetFocus(null);
        field.node.SetActive(false);
        field.Focus();
        host.Type("甲");
        Assert.Null(host.Scene.Events.Focus);
        Assert.Equal("", field.Value);
    }
}
