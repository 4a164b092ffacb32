using Korvane.Platform;

namespace Korvane.Game;

/// <summary>How a run of the game is set up beyond its tables and its store.</summary>
/// <param name="debug">Adds the developer's debug panel, shown and hidden by its toggle or F12.</param>
public sealed record ShellSettings(bool testMode = false, AdSettings? ads = null, bool debug = false);

/// <summary>
/// The one place the game's scene is put together, for the window and the tests alike: the tables, the save
/// singletons (the saver before the controller that loads through it), sound, the switches, the layer
/// controller and start-up, then the layers and the windows in their drawing tiers. Nothing wakes until the
/// whole tree is in place; then it wakes in that order.
/// </summary>
public sealed class GameShell
{
    private readonly Node[] tiers;

    private GameShell(Node root, Node tables, Node[] tiers)
    {
        Root = root;
        Tables = tables;
        this.tiers = tiers;
    }

    public Node Root { get; }

    /// <summary>The node holding the table components, loaded before the shell was built.</summary>
    public Node Tables { get; }

    public SaveCTR Save { get; private set; } = null!;
    public AudioCTR Audio { get; private set; } = null!;
    public TagCTR Tag { get; private set; } = null!;
    public LayerCTR Layer { get; private set; } = null!;
    public OriginLayer Menu { get; private set; } = null!;
    public OverlayLayer Round { get; private set; } = null!;
    public RandomStepAmountWindow Die { get; private set; } = null!;
    public ChooseStepAmountWindow ChooseNumber { get; private set; } = null!;
    public ChooseDirectionWindow ChooseDirection { get; private set; } = null!;
    public GameOverWindow GameOver { get; private set; } = null!;
    public BeatGameWindow Victory { get; private set; } = null!;
    public SkillWindow Skills { get; private set; } = null!;
    public CrystalComposeWindow Compose { get; private set; } = null!;
    public SkillInfo SkillInfo { get; private set; } = null!;
    public AchievementWindow Achievements { get; private set; } = null!;
    public AchievementInfo AchievementInfo { get; private set; } = null!;
    public SettingWindow Settings { get; private set; } = null!;
    public RuleWindow Rules { get; private set; } = null!;

    /// <summary>The round layer's boards: the round controller, the player state, the package and the screens.</summary>
    public GameLayerBuilder.Handles RoundBoards { get; private set; } = null!;
    public ConfirmWindow Confirm { get; private set; } = null!;
    public AdConfirmWindow Offer { get; private set; } = null!;
    public EquipInfo EquipInfo { get; private set; } = null!;
    public MessageWindow Message { get; private set; } = null!;
    public AdSdkCTR Ads { get; private set; } = null!;
    public LoadingWindow Loading { get; private set; } = null!;
    public AdVideoOverlay Video { get; private set; } = null!;

    /// <summary>The debug panel, present only when the settings ask for it.</summary>
    public DebugLayer? Debug { get; private set; }

    /// <summary>The node that draws the screens of one tier.</summary>
    public Node Tier(DrawTier tier) => tiers[(int)tier];

    /// <summary>Builds the game under the canvas over tables already loaded on their node.</summary>
    public static GameShell Build(Node canvas, Node tables, ShellSettings settings)
    {
        var root = new Node("Game");
        root.SetActive(false);
        root.SetParent(canvas);
        root.Rect.Stretch();
        tables.SetParent(root);
        // Tables loaded away from the scene are kept asleep until here; they wake with the rest and register.
        tables.SetActive(true);

        var services = new Node("Services", root);
        var tierNodes = Enum.GetValues<DrawTier>().Select(t =>
        {
            var node = new Node(t.ToString(), root);
            node.Rect.Stretch();
            return node;
        }).ToArray();
        var shell = new GameShell(root, tables, tierNodes);

        shell.Save = SaveComponents.AddTo(services);
        shell.Audio = AudioCTR.Build(services);
        shell.Tag = services.AddComponent<TagCTR>(t => t.gm_test_mode = settings.testMode);
        services.AddComponent<ResourceCTR>();
        shell.Menu = OriginLayer.Build(shell.Tier(DrawTier.Layers));
        shell.RoundBoards = GameLayerBuilder.Build(shell.Tier(DrawTier.Layers));
        shell.Round = shell.RoundBoards.Layer;
        var dialogs = shell.Tier(DrawTier.RoundDialogs);
        shell.Die = RandomStepAmountWindow.Build(dialogs);
        shell.ChooseNumber = ChooseStepAmountWindow.Build(dialogs);
        shell.ChooseDirection = ChooseDirectionWindow.Build(dialogs);
        shell.GameOver = GameOverWindow.Build(dialogs);
        shell.Victory = BeatGameWindow.Build(dialogs);
        shell.Skills = SkillWindow.Build(shell.Tier(DrawTier.NamedWindows), tables.GetComponent<SkillCTR>()?.skills ?? [], settings.debug);
        shell.Achievements = AchievementWindow.Build(shell.Tier(DrawTier.NamedWindows), tables.GetComponent<AchievementCTR>()?.achievements ?? []);
        // The rules open from the settings, so they draw above them.
        shell.Settings = SettingWindow.Build(shell.Tier(DrawTier.NamedWindows));
        shell.Rules = RuleWindow.Build(shell.Tier(DrawTier.NamedWindows));
        shell.Compose = CrystalComposeWindow.Build(shell.Tier(DrawTier.Composing));
        shell.SkillInfo = SkillInfo.Build(shell.Tier(DrawTier.InfoPopups));
        shell.AchievementInfo = AchievementInfo.Build(shell.Tier(DrawTier.InfoPopups));
        shell.Confirm = ConfirmWindow.Build(shell.Tier(DrawTier.Offers));
        shell.Offer = AdConfirmWindow.Build(shell.Tier(DrawTier.Offers));
        shell.Message = MessageWindow.Build(shell.Tier(DrawTier.Message));
        var buffInfo = BuffInfo.Build(shell.Tier(DrawTier.InfoPopups));
        shell.EquipInfo = EquipInfo.Build(shell.Tier(DrawTier.InfoPopups));
        shell.Layer = services.AddComponent<LayerCTR>(l =>
        {
            l.layers = [shell.Menu, shell.Round];
            l.windows = [shell.Skills, shell.Achievements, shell.Settings, shell.Rules];
            l.crystalComposeWindow = shell.Compose;
            l.skillInfoBoard = shell.SkillInfo;
            l.achievementInfoBoard = shell.AchievementInfo;
            l.randomStepAmountWindow = shell.Die;
            l.chooseStepAmountWindow = shell.ChooseNumber;
            l.chooseDirectionWindow = shell.ChooseDirection;
            l.gameOverWindow = shell.GameOver;
            l.beatGameWindow = shell.Victory;
            l.confirmWindow = shell.Confirm;
            l.adConfirmWindow = shell.Offer;
            l.messageWindow = shell.Message;
            l.buffInfoBoard = buffInfo;
            l.equipInfo = shell.EquipInfo;
        });
        services.AddComponent<MainCTR>();
        shell.Loading = LoadingWindow.Build(shell.Tier(DrawTier.Loading));
        shell.Video = AdVideoOverlay.Build(shell.Tier(DrawTier.VideoOverlay));
        shell.Ads = AdServiceBuilder.Build(services, settings.ads ?? new AdSettings(), shell.Loading, shell.Video);
        if (settings.debug)
            shell.Debug = DebugLayer.Build(shell.Tier(DrawTier.DebugToggle), shell.RoundBoards.Package);

        root.SetActive(true);
        return shell;
    }

    /// <summary>Takes the game out of the scene; the tables stay loaded on their node for another build.</summary>
    public void Teardown()
    {
        Tables.SetParent(null);
        Root.DestroyImmediate();
    }
}
