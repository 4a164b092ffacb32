using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The round's main button and the video actions beside it. The main button rolls the die and walks, resumes a
/// walk a task paused, or crosses to the next chapter; it acts once per walk, and Space presses it.
/// </summary>
public sealed class GameOperateBoard : BaseNode, IKeyHandler
{
    public const string go_ahead_text = "前进";
    public const string continue_text = "继续";
    public const string next_chapter_text = "下一章";

    public GameLayer gameLayer = null!;
    public bool enableInteractive = true;
    public bool bCompleteTaskInterrupt;
    public Action? completeTaskInterruptCallback;
    public MButton goAheadButton = null!;
    public Text goAheadButtonLabel = null!;
    public MButton? doubleGoodsButton;
    public MButton? reselectButton;
    public MButton? selectNumberButton;

    protected override void Awake() => gameLayer = Require<GameLayer>();

    protected override void Start()
    {
        goAheadButton.SetClickEvent(ClickGoAhead);
        doubleGoodsButton?.SetClickEvent(ClickDoubleGoods);
        reselectButton?.SetClickEvent(ClickReselect);
        selectNumberButton?.SetClickEvent(ClickSelectNumber);
    }

    public void Reset()
    {
        EnableInteractive = true;
        bCompleteTaskInterrupt = false;
        completeTaskInterruptCallback = null;
    }

    public void InitUI(bool bAtEnd) => goAheadButtonLabel.Value = bAtEnd ? next_chapter_text : go_ahead_text;

    public bool EnableInteractive
    {
        get => enableInteractive;
        set
        {
            enableInteractive = value;
            goAheadButton.Interactable = value;
        }
    }

    public void EnableOperate() => EnableInteractive = true;

    public void ForbidOperate() => EnableInteractive = false;

    public void SetCompleteTaskInterrupt(Action callback)
    {
        completeTaskInterruptCallback = callback;
        bCompleteTaskInterrupt = true;
        goAheadButtonLabel.Value = continue_text;
    }

    public void ReachToLevelEnd() => goAheadButtonLabel.Value = next_chapter_text;

    public void PrepareToGoAhead()
    {
        ForbidOperate();
        gameLayer.PrepareToMove();
    }

    /// <summary>
    /// Found supplies left unpacked are dropped first. The turn goes off at the press, before the die rolls, and
    /// stays off while a paused walk goes on; the stop gives it back.
    /// </summary>
    public void ClickGoAhead()
    {
        if (!enableInteractive)
            return;
        gameLayer.ClearTempEquips();
        if (bCompleteTaskInterrupt)
        {
            var resume = Take(ref completeTaskInterruptCallback);
            bCompleteTaskInterrupt = false;
            goAheadButtonLabel.Value = go_ahead_text;
            ForbidOperate();
            resume?.Invoke();
            return;
        }
        if (gameLayer.HaveReachToLevelEnd)
        {
            gameLayer.ToNextLevel();
            InitUI(gameLayer.HaveReachToLevelEnd);
            return;
        }
        ForbidOperate();
        var stepAmount = Random.Range(1, 7);
        LayerCTR.instance.PopRandomStepAmountWindow(stepAmount - 1, () => gameLayer.PlayerMove(stepAmount));
    }

    /// <summary>The video actions take every press and answer with a message when they are not available.</summary>
    public void ClickDoubleGoods()
    {
        if (!enableInteractive)
            LayerCTR.instance.PopMessage(GameLayer.walking_message);
        else if (gameLayer.CheckCanDoubleObtainEquips())
            gameLayer.DoubleObtainEquips();
    }

    public void ClickReselect()
    {
        if (!enableInteractive || bCompleteTaskInterrupt)
            LayerCTR.instance.PopMessage(GameLayer.walking_message);
        else if (SaveCTR.instance.CanRoundBeRetreated)
            gameLayer.RevokeLatestMove();
        else
            LayerCTR.instance.PopMessage(GameLayer.cannot_return_message);
    }

    public void ClickSelectNumber()
    {
        if (gameLayer.HaveReachToLevelEnd)
            LayerCTR.instance.PopMessage(GameLayer.chapter_over_message);
        else if (enableInteractive && !bCompleteTaskInterrupt)
            gameLayer.ToMoveDesignativeSteps();
        else
            LayerCTR.instance.PopMessage(GameLayer.walking_message);
    }

    /// <summary>Space or Enter presses the main button while the round screen is live and the button takes presses.</summary>
    public bool OnKey(EditKey key)
    {
        if (key is not (EditKey.Space or EditKey.Enter) || !goAheadButton.node.ActiveInHierarchy || !goAheadButton.Interactable)
            return false;
        ClickGoAhead();
        return true;
    }
}
