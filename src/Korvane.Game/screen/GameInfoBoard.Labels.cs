using System.Globalization;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The lines of what happened at a step, each in its own size, and the two kinds of option buttons.</summary>
public sealed partial class GameInfoBoard
{
    private string Size(float less) => (DescriptionFontSize - less).ToString(CultureInfo.InvariantCulture);

    // Buff texts are written line by line, each closed by "\r\n"; the last one would lay out an empty line.
    private string Small(string text) => "<size=" + Size(8) + ">" + text.TrimEnd('\r', '\n') + "</size>";

    private string Headed(string heading, string text) =>
        "<size=" + Size(4) + ">" + heading + "\r\n</size><size=" + Size(8) + ">" + text + "</size>";

    private static bool IsEmpty(string? text) => string.IsNullOrEmpty(text);

    public void AddAttackJudgeLabel(string? text) => AddLabel(text, 0);

    public void AddAttackChangeLabel(string? text) => AddLabel(IsEmpty(text) ? "" : Small(text!), 0);

    public void AddObtainEquipFailedLabel(string? text) => AddLabel(text, 0);

    public void AddObtainEquipSuccessfulLabel(string? text) => AddLabel(text, 0);

    /// <summary>The supplies found, with the button to the package right below.</summary>
    public void AddObtainEquipLabel(string? text)
    {
        if (IsEmpty(text))
            return;
        AddLabel(Headed("获得道具：", text!), DescriptionFontSize);
        var button = AddButton(toPackageButton, 0, () => LayerCTR.instance.ShowGamePackage());
        ContentHeight = button.Rect.Height - button.Rect.AnchoredPosition.Y;
    }

    public void AddLostEquipLabel(string? text) => AddLabel(IsEmpty(text) ? "" : Headed("失去道具：", text!), DescriptionFontSize);

    public void AddObtainToolLabel(string? text) => AddLabel(IsEmpty(text) ? "" : Headed("获得工具：", text!), DescriptionFontSize);

    public void AddObtainPetLabel(string? text) => AddLabel(IsEmpty(text) ? "" : Headed("获得宠物：", text!), DescriptionFontSize);

    public void AddGainBuffLabel(string? text) => AddLabel(IsEmpty(text) ? "" : Small(text!), DescriptionFontSize);

    public void AddBuffResultLabel(string? text) => AddLabel(IsEmpty(text) ? "" : Small(text!), DescriptionFontSize);

    public void AddRebirthLabel(string? text) => AddLabel(text, DescriptionFontSize);

    /// <summary>
    /// A task question with two live options; no question label for an empty question, but the buttons always,
    /// as the round waits for one of them.
    /// </summary>
    public void AddGetOrCompleteTaskLabel(string? question, string? option1, Action? selectOption1, string? option2, Action? selectOption2)
    {
        AddLabel(question, DescriptionFontSize);
        AddTaskOptionButtons(option1, selectOption1, option2, selectOption2);
    }

    /// <summary>An answered task question: both options shown, the one not chosen greyed, neither acting.</summary>
    public void AddGetOrCompleteTaskLabel(string? question, string? option1, string? option2, int selectIndex)
    {
        if (IsEmpty(question) && IsEmpty(option1))
            return;
        answerTop = ContentHeight;
        AddLabel(question, DescriptionFontSize);
        Grey(AddTaskOptionButtons(option1, null, option2, null), 1 - selectIndex);
    }

    public MButton[] AddTaskOptionButtons(string? option1, Action? selectOption1, string? option2, Action? selectOption2) =>
        AddOptionButtons(taskOptionButton, WithFallback(option1, "选项一"), selectOption1, WithFallback(option2, "选项二"), selectOption2);

    /// <summary>The fork's two ways, live; none when the first way has no name.</summary>
    public MButton[] AddChooseDirectionButtons(string? direction1, Action? chooseDirection1, string? direction2, Action? chooseDirection2) =>
        IsEmpty(direction1) ? [] : AddOptionButtons(chooseDirectionButton, direction1!, chooseDirection1, WithFallback(direction2, "方向二"), chooseDirection2);

    /// <summary>The answered fork: both ways, the one not taken greyed.</summary>
    public void AddChooseDirectionButtons(string? direction1, string? direction2, int choosedIndex)
    {
        if (choosedIndex is not (0 or 1))
            Log(string.Format("choosedIndex必须为0或1：{0}", choosedIndex));
        Grey(AddChooseDirectionButtons(direction1, null, direction2, null), 1 - choosedIndex);
    }

    /// <summary>A question never waits without its buttons: an option left empty gets a plain caption.</summary>
    private string WithFallback(string? option, string caption)
    {
        if (!IsEmpty(option))
            return option!;
        Log($"选项为空，显示为“{caption}”。");
        return caption;
    }

    private MButton[] AddOptionButtons(MButton template, string option1, Action? action1, string option2, Action? action2)
    {
        var first = AddButton(template, -option_x, action1);
        var second = AddButton(template, option_x, action2);
        CaptionOf(first).Value = option1;
        CaptionOf(second).Value = option2;
        ContentHeight = second.Rect.Height - second.Rect.AnchoredPosition.Y;
        // A question waiting for its answer is scrolled into view.
        if (action1 is not null || action2 is not null)
            descScrollRect.verticalNormalizedPosition = 0;
        return [first, second];
    }

    /// <summary>Half the distance between the centres of two option buttons.</summary>
    private const float option_x = 196;

    private static Text CaptionOf(MButton button) =>
        (button.GetComponent<TaskOptionButtonCTR>()?.label ?? button.GetComponent<ChooseDirectionButtonCTR>()?.label)!;

    private static void Grey(MButton[] buttons, int position)
    {
        if (position >= 0 && position < buttons.Length)
            CaptionOf(buttons[position]).Color = greyed;
    }
}
