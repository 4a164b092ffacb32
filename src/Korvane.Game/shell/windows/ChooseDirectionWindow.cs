/*
 * Shows a question with two answers and runs the action of the one pressed. Build makes the nodes,
 * and each Open call refills the texts, the actions and the height of the buttons. A press passes
 * through SetClick to Answer, which empties both action fields, closes the window and only then
 * runs the chosen action.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>A two-way choice: a question and two answers placed at the height the caller gives. It shows and hides at once.</summary>
public sealed class ChooseDirectionWindow : CommonWindow
{
    public float button_1_pos_x = -200f;
    public float button_2_pos_x = 200f;
    public Text contentLabel = null!;
    public Text direction_1_label = null!;
    public Text direction_2_label = null!;
    public MButton direction_1_button = null!;
    public Action? direction_1_callback;
    public MButton direction_2_button = null!;
    public Action? direction_2_callback;

    protected override void Start()
    {
        SetClick(direction_1_button, ClickDirection_1);
        SetClick(direction_2_button, ClickDirection_2);
    }

    public void Open(string question, string direction_1, string direction_2, Action? direction_1_callback,
        Action? direction_2_callback, float buttonTopPos)
    {
        contentLabel.Value = question;
        direction_1_label.Value = direction_1;
        direction_2_label.Value = direction_2;
        this.direction_1_callback = direction_1_callback;
        this.direction_2_callback = direction_2_callback;
        // Both buttons sit 10 units below the height given: -120 puts them at y -130, replacing
        // the positions set in Build. With x at -200 and 200 and a width of 360, a gap of 40 stays
        // between them.
        direction_1_button.Rect.AnchoredPosition = new Vector2(button_1_pos_x, buttonTopPos - 10);
        direction_2_button.Rect.AnchoredPosition = new Vector2(button_2_pos_x, buttonTopPos - 10);
        Open(null);
    }

    public void ClickDirection_1() => Answer(ref direction_1_callback);

    public void ClickDirection_2() => Answer(ref direction_2_callback);

    /// <summary>A missing answer is skipped, as everywhere else; both are cleared, so a stale one never runs.</summary>
    private void Answer(ref Action? chosen)
    {
        // The parameter refers to one of the two fields, so its action has to be held in a local
        // before the next line empties both.
        var answer = Take(ref chosen);
        direction_1_callback = direction_2_callback = null;
        // Closing comes before the answer runs, so an answer that asks the next question through
        // this same window leaves it open with its new actions.
        Close();
        answer?.Invoke();
    }

    /// <summary>A direction has to be chosen: Esc does nothing here.</summary>
    protected override void OnEscape() { }

    public static ChooseDirectionWindow Build(Node parent)
    {
        var frame = WindowFrame.Build(parent, "ChooseDirectionWindow", new Vector2(900, 560), elastic: false);
        var question = Palette.Paragraph(frame.Panel, "Content", "", Palette.Body with { color = Palette.Ink }, new Vector2(0, 150), new Vector2(800, 200));
        var one = Palette.Button(frame.Panel, "Direction1Button", "", new Vector2(-200, -120), new Vector2(360, 140));
        var two = Palette.Button(frame.Panel, "Direction2Button", "", new Vector2(200, -120), new Vector2(360, 140));
        return frame.Finish<ChooseDirectionWindow>(w =>
        {
            w.contentLabel = question;
            w.direction_1_button = one;
            w.direction_1_label = Palette.Caption(one);
            w.direction_2_button = two;
            w.direction_2_label = Palette.Caption(two);
        });
    }
}
