using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The story that opens a new round, with the way into the round and the rules.</summary>
public sealed class GameIntroductionBoard : BaseNode, IKeyHandler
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

    /// <summary>Enter or Space begins the round while the story is shown, as the begin button does.</summary>
    public bool OnKey(EditKey key)
    {
        if (key is not (EditKey.Enter or EditKey.Space) || !beginButton.node.ActiveInHierarchy || !beginButton.Interactable)
            return false;
        gameLayer.Introduction2Game();
        return true;
    }
}
