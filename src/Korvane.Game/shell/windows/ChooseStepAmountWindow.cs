/*
 * Asks for a number from 1 to 6 and hands it to the callback given to Pop. A press on a number
 * goes through ChoosedNumber, which stores it and moves the mark, and ClickConfirm, reached by
 * button or Enter, checks it, closes and reports it. Esc keeps the base behaviour: the window
 * closes and the callback is not run.
 */
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>Choosing the number of the next walk: six numbers, one marked as chosen, then confirm.</summary>
public sealed class ChooseStepAmountWindow : CommonWindow
{
    public const string Title = "选择点数";
    public const string NoChoiceMessage = "请选择点数";
    public const string ConfirmCaption = "确定";

    /// <summary>
    /// Holds -1 while nothing is chosen. Writing here directly leaves the mark where it was; the
    /// property moves both.
    /// </summary>
    public int choosedNumber = -1;
    public Action<int>? confirmCallback;
    public MButton[] numberButtons = [];
    public MButton confirmButton = null!;
    // Found on first use: a pop may come before the window has ever been shown and woken.
    private SingleSelectButton? select;

    protected override void Start()
    {
        for (var i = 0; i < numberButtons.Length; i++)
        {
            // Each handler needs its own copy: the loop variable is shared and ends at 6, so
            // handlers reading i + 1 would all choose 7.
            var number = i + 1;
            SetClick(numberButtons[i], () => ChoosedNumber = number);
        }
        SetClick(confirmButton, ClickConfirm);
    }

    /// <summary>The chosen number, 1 to 6; any other value chooses none.</summary>
    public int ChoosedNumber
    {
        get => choosedNumber;
        set
        {
            // The value is stored even when out of range: 4 marks numberButtons[3], while -1 or 9
            // marks none and is left for ClickConfirm to refuse.
            choosedNumber = value;
            (select ??= GetComponent<SingleSelectButton>()!).Select(value >= 1 && value <= numberButtons.Length ? numberButtons[value - 1] : null);
        }
    }

    public void Pop(Action<int>? callback)
    {
        ChoosedNumber = -1;
        confirmCallback = callback;
        Open();
    }

    public void ClickConfirm()
    {
        // A refusal leaves the window open and the callback in place, so the player can pick a
        // number and confirm again.
        if (choosedNumber < 1 || choosedNumber > 6)
        {
            LayerCTR.instance.PopMessage(NoChoiceMessage);
            return;
        }
        var confirm = Take(ref confirmCallback);
        Close();
        confirm?.Invoke(choosedNumber);
    }

    protected override void OnEnter() => ClickConfirm();

    public static ChooseStepAmountWindow Build(Node parent)
    {
        var frame = WindowFrame.Build(parent, "ChooseStepAmountWindow", new Vector2(900, 880));
        Palette.Label(frame.Panel, "Title", Title, Palette.Title, new Vector2(0, 350), new Vector2(800, 100));
        var numbers = new MButton[6];
        for (var i = 0; i < numbers.Length; i++)
        {
            // Three columns and two rows by remainder and whole division: i = 4 gives column 1,
            // row 1, so number 5 sits at (0, -70).
            var position = new Vector2(-240 + i % 3 * 240, 170 - i / 3 * 240);
            numbers[i] = Palette.Button(frame.Panel, $"Number{i + 1}", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                position, new Vector2(200, 200), accent: false);
            Palette.Caption(numbers[i]).FontSize = 96;
            // The chosen number is the one that cannot be pressed; it shows in the accent.
            numbers[i].colors = numbers[i].colors with
            {
                disabledColor = new Color(Palette.Accent.r / Palette.Quiet.r, Palette.Accent.g / Palette.Quiet.g, Palette.Accent.b / Palette.Quiet.b),
            };
        }
        var confirm = Palette.Button(frame.Panel, "ConfirmButton", ConfirmCaption, new Vector2(0, -320), new Vector2(420, 130));
        // It gets the same array as the window, so the button the setter passes to Select is one
        // of its own.
        frame.Root.AddComponent<SingleSelectButton>(s => s.buttons = numbers);
        return frame.Finish<ChooseStepAmountWindow>(w =>
        {
            w.numberButtons = numbers;
            w.confirmButton = confirm;
        });
    }
}
