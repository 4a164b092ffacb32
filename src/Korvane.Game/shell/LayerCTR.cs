using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Shows one full-screen layer at a time, starts and continues rounds, and is the one way every part of the game
/// opens a window, a dialog or a message. It holds the windows; the scene owns them.
/// </summary>
public sealed partial class LayerCTR : BaseNode, ISceneSingleton
{
    public const string new_game_confirm_title = "确认继续";
    public const string new_game_confirm_text = "是否放弃当前存档，重新开始？";

    public static LayerCTR instance => Scene.Instance<LayerCTR>();

    public OverlayLayer?[] layers = [];
    public OverlayLayer.Layer_Name curLayer = OverlayLayer.Layer_Name.Undefined;
    public CommonWindow?[] windows = [];
    public CrystalComposeWindow crystalComposeWindow = null!;
    public GameOverWindow gameOverWindow = null!;
    public BeatGameWindow beatGameWindow = null!;
    public ChooseDirectionWindow chooseDirectionWindow = null!;
    public RandomStepAmountWindow randomStepAmountWindow = null!;
    public ChooseStepAmountWindow chooseStepAmountWindow = null!;
    public ConfirmWindow confirmWindow = null!;
    public MessageWindow messageWindow = null!;
    public SkillInfo skillInfoBoard = null!;
    public AchievementInfo achievementInfoBoard = null!;
    public AdConfirmWindow adConfirmWindow = null!;
    public BuffInfo buffInfoBoard = null!;
    public EquipInfo equipInfo = null!;
    private DataSaver? saver;

    protected override void Start()
    {
        CurrentLayer = OverlayLayer.Layer_Name.Origin;
        saver = Scene.FindInstance<DataSaver>();
    }

    /// <summary>What the saves have to tell the player (a save left unread, progress not saved) passes as messages.</summary>
    protected override void Update()
    {
        if (saver is null)
            return;
        foreach (var notice in saver.TakeNotices())
            PopMessage(notice);
    }

    /// <summary>
    /// The layer shown; writing it shows exactly the layers of that name. A video still pending was asked for in
    /// the round being left, so its reward is forgotten.
    /// </summary>
    public OverlayLayer.Layer_Name CurrentLayer
    {
        get => curLayer;
        set
        {
            AdSdkCTR.instance?.DropRewardRequest();
            foreach (var layer in layers)
                layer?.node.SetActive(layer.layerName == value);
            curLayer = value;
        }
    }

    public void ToLayer(OverlayLayer.Layer_Name ln) => CurrentLayer = ln;

    /// <summary>The layer switch by the exact name of a layer; any other text changes nothing.</summary>
    public void ToLayer(string lnStr)
    {
        if (Enum.GetValues<OverlayLayer.Layer_Name>().Where(ln => ln.ToString() == lnStr).ToArray() is [var named])
            ToLayer(named);
    }

    /// <summary>A new round; with one saved, only once the player agrees to give it up.</summary>
    public void StartNewGame()
    {
        if (!SaveCTR.instance.HaveRoundData)
        {
            ForceStartNewGame();
            return;
        }
        PopConfirmWindow(new_game_confirm_title, new_game_confirm_text, ForceStartNewGame, null);
    }

    public void ForceStartNewGame()
    {
        SaveCTR.instance.ResetRoundData();
        ToLayer(OverlayLayer.Layer_Name.Game);
        (GetLayer(OverlayLayer.Layer_Name.Game) as GameLayer)?.StartNewGame();
    }

    public void ContinueGame()
    {
        ToLayer(OverlayLayer.Layer_Name.Game);
        (GetLayer(OverlayLayer.Layer_Name.Game) as GameLayer)?.ContinueGame();
    }

    /// <summary>The round's package screen, only while the round is shown and has one.</summary>
    public void ShowGamePackage()
    {
        if (curLayer == OverlayLayer.Layer_Name.Game && GetLayer(OverlayLayer.Layer_Name.Game) is GameLayer { packageBoardObj: not null } round)
            round.BoardName = GameLayer.Board_Name.Package;
    }

    private OverlayLayer? GetLayer(OverlayLayer.Layer_Name ln) => layers.FirstOrDefault(l => l?.layerName == ln);
}
