using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The round screen's text panel: the chapter, the day, and a scrolling stack of the step's description with
/// the lines of what happened there, questions with their option buttons and the fork's two ways. The round
/// rebuilds what it shows; the board only stacks it.
/// </summary>
public sealed partial class GameInfoBoard : BaseNode
{
    public const string date_format = "蓝星历元年{0}月{1}日";

    /// <summary>The text of an option not chosen: 150/255 grey.</summary>
    public static readonly Color greyed = new(0.5882353f, 0.5882353f, 0.5882353f, 1f);

    public GameLayer gameLayer = null!;
    public Text titleLabel = null!;
    public Text dateLabel = null!;
    public StepData? currentStepData;
    public ScrollRect descScrollRect = null!;
    public Node descContent = null!;
    public Text descLabel = null!;
    public MButton taskOptionButton = null!;
    public MButton toPackageButton = null!;
    public MButton chooseDirectionButton = null!;

    protected override void Awake() => gameLayer = Require<GameLayer>();

    public LevelData? CurrentLevelData
    {
        get => gameLayer.CurrentLevelData;
        set
        {
            if (value is not null)
                titleLabel.Value = "第" + GetChineseNumber(value.index) + "章 " + value.levelName;
        }
    }

    public void SetLevel(LevelData ld, int index, int subIndex)
    {
        CurrentLevelData = ld;
        SetStepData(ld.GetStep(index, subIndex), "");
    }

    /// <summary>The step described; the date is its level as the month and its index as the day.</summary>
    public StepData? CurrentStepData
    {
        get => currentStepData;
        set
        {
            currentStepData = value;
            if (value is not null)
                dateLabel.Value = string.Format(date_format, gameLayer.CurrentLevelData?.index ?? 0, value.index);
        }
    }

    public void SetStepData(StepData? sd, string replacedDescription)
    {
        CurrentStepData = sd;
        SetDescription(!string.IsNullOrEmpty(replacedDescription) ? replacedDescription : sd?.description ?? "", true);
    }

    public void RefreshBaseDescription(bool bClearContent) => SetDescription(currentStepData?.description ?? "", bClearContent);

    public float DescriptionFontSize => descLabel.FontSize;

    /// <summary>How far down the stack reaches.</summary>
    public float DescriptionBottomY => -ContentHeight;

    /// <summary>Where the answered question starts in the stack, while one is shown.</summary>
    private float? answerTop;

    private float ContentHeight
    {
        get => descContent.Rect.Height;
        set
        {
            descContent.Rect.SizeDelta = new Vector2(descContent.Rect.SizeDelta.X, value);
            // What an answer brought is told below it: the answer stays at the top of the view as the stack grows.
            if (answerTop is { } top)
                descScrollRect.Offset = top;
        }
    }

    /// <summary>Empties the stack and scrolls back to its top.</summary>
    public void ClearDescription()
    {
        answerTop = null;
        ClearChildren(descContent);
        ContentHeight = 0;
        descScrollRect.StopMovement();
        descScrollRect.Offset = 0;
    }

    /// <summary>The step's description, always made, even when empty; at the top when alone, else below the stack.</summary>
    public void SetDescription(string text, bool bClearContent)
    {
        if (bClearContent)
            ClearDescription();
        var label = AddDescLabel(text);
        var y = IsOnlyItem(label.node) ? -10f : -10f - ContentHeight;
        Place(label.node, y, label.node.Rect.Height);
    }

    /// <summary>A line stacked below the stack with a gap of intervalHeight above it; nothing for an empty text.</summary>
    private void AddLabel(string? text, float intervalHeight)
    {
        if (string.IsNullOrEmpty(text))
            return;
        var label = AddDescLabel(text);
        var y = IsOnlyItem(label.node) ? -10f : -ContentHeight - intervalHeight;
        Place(label.node, y, label.node.Rect.Height);
    }

    private Text AddDescLabel(string text)
    {
        var node = Node.Instantiate(descLabel.node, descContent);
        node.Rect.LocalScale = Vector3.One;
        node.SetActive(true);
        var label = node.GetComponent<Text>()!;
        label.Value = text;
        node.Rect.SizeDelta = new Vector2(node.Rect.SizeDelta.X, UiBuild.HeightOf(label));
        return label;
    }

    /// <summary>Cleared items still wait for the end of the frame to go; only the shown ones count.</summary>
    private bool IsOnlyItem(Node item)
    {
        foreach (var child in descContent.Children)
        {
            if (child != item && child.ActiveSelf)
                return false;
        }
        return true;
    }

    private void Place(Node item, float y, float height)
    {
        item.Rect.AnchoredPosition = new Vector2(item.Rect.AnchoredPosition.X, y);
        ContentHeight = height - y;
    }

    private MButton AddButton(MButton template, float x, Action? action)
    {
        var node = Node.Instantiate(template.node, descContent);
        node.Rect.LocalScale = Vector3.One;
        node.SetActive(true);
        node.Rect.AnchoredPosition = new Vector2(x, -ContentHeight);
        var button = node.GetComponent<MButton>()!;
        if (action is not null)
            button.SetClickEvent(action);
        return button;
    }
}
