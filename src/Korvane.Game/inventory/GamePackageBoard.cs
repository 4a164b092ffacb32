using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Everything the player carries in a round: tools, pets, partners, the supplies packed into a limited number of
/// slots, the supplies just found, tasks and task things. Its lists are the round record's own: every change
/// hands the list to the save controller, which marks the record.
/// </summary>
public sealed partial class GamePackageBoard : BaseNode
{
    public const string umbrella_name = "雨伞";

    public GameLayer? gameLayer;
    public List<string> tools = [];
    public List<string> pets = [];
    private int basePackageCapacity;
    private int extraPackageCapacity;
    public List<string> equips = [];
    public List<string> tempEquips = [];
    public List<string> partners = [];
    public List<string> tasks = [];
    public List<string> taskThings = [];

    public MButton? backButton;
    public MButton? packUpAllButton;
    public NodeArranger? toolNodeArranger;
    public NodeArranger? petNodeArranger;
    public NodeArranger? equipNodeArranger;
    public ChangerButton? autoUseEquipChanger;
    public ScrollAdaption? equipScrollAdaption;

    /// <summary>The heading over the package grid, with the slots used and the capacity.</summary>
    public Text? equipTitleLabel;

    /// <summary>The screen's buttons and list are bound once, the first time the round layer is shown.</summary>
    private bool bViewWired;

    private static SaveCTR Save => SaveCTR.instance;

    private GameLayer Layer => gameLayer ?? throw new InvalidOperationException($"The package '{node.name}' has no {nameof(GameLayer)} on its node.");

    protected override void Awake() => gameLayer = GetComponent<GameLayer>();

    protected override void OnEnable()
    {
        if (bViewWired)
            return;
        bViewWired = true;
        WireView();
    }

    protected override void Update() => packUpAllButton?.node.SetActive(tempEquips.Count > 0);

    /// <summary>Base and skill slots together, never more than the largest package.</summary>
    public int PackageCapacity => Math.Min(basePackageCapacity + extraPackageCapacity, Params.player_max_package_capacity);

    public bool IsPackageFull => equips.Count >= PackageCapacity;

    public bool IsPackageFullAndHaveTempEquip => IsPackageFull && tempEquips.Count > 0;

    public bool IsPackageCapacityMax => PackageCapacity == Params.player_max_package_capacity;

    public int BasePackageCapacity
    {
        get => basePackageCapacity;
        set => Save.BasePackageCapacity = basePackageCapacity = value;
    }

    /// <summary>The skills' slots; worked out again from the skills whenever they change, never recorded.</summary>
    public int ExtraPackageCapacity
    {
        get => extraPackageCapacity;
        set
        {
            extraPackageCapacity = value;
            RefreshUI();
        }
    }

    /// <summary>Held as a tool, a pet or packed supplies; partners, found supplies and task things do not count.</summary>
    public bool HaveEquip(string name) => tools.Contains(name) || pets.Contains(name) || equips.Contains(name);

    public bool HaveUmbrella => tools.Contains(umbrella_name);

    public bool OwnTask(string name) => tasks.Contains(name);

    /// <summary>Seven new empty lists, each stored in the round record: a new round carries nothing over.</summary>
    public void ResetPackage()
    {
        Save.Tools = tools = [];
        Save.Pets = pets = [];
        Save.PackageEquips = equips = [];
        Save.TempEquips = tempEquips = [];
        Save.Tasks = tasks = [];
        Save.TaskThings = taskThings = [];
        Save.Partners = partners = [];
        RefreshUI();
    }

    /// <summary>The saved round's lists become the package's own and the live record's, before anything is added to them.</summary>
    public void LoadPackage(RoundData saved)
    {
        Save.Tools = tools = saved.tools;
        Save.Pets = pets = saved.pets;
        Save.PackageEquips = equips = saved.packageEquips;
        Save.TempEquips = tempEquips = saved.tempEquips;
        Save.Tasks = tasks = saved.tasks;
        Save.TaskThings = taskThings = saved.taskThings;
        Save.Partners = partners = saved.partners;
        RefreshUI();
    }

    /// <summary>The tools that unlocked skills bring along; a tool already held is not added twice.</summary>
    public void AddSkillTools(SkillEffectData effect)
    {
        if (effect.bBringCrowBar)
            AddTool("撬棍");
        if (effect.bBringTongs)
            AddTool("钳子");
        if (effect.bBringUmbrella)
            AddTool(umbrella_name);
    }

    private static void PopMessage(string message) => LayerCTR.instance.PopMessage(message);
}
