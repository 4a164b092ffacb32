namespace Korvane.Game;

/// <summary>The story that opens a new round, with the way into the round and the rules.</summary>
public sealed class GameIntroductionBoard : BaseNode
{
    public GameLayer gameLayer = null!;
    public MButton beginButton = null!;
    public MButton? ruleButton;

    protected override void Awake() => gameLayer = Require<GameLayer>();

    protected override void Start()
    {
        beginButton.SetClickEvent(gameLayer.Introduction2Game);
        ruleButton?.SetClickEvent(() => LayerCTR.instance.OpenWindow(CommonWindow.Window_Name.Rule));
    }
}
