/*
 * Builds a playable round without a screen and gives the player tests short calls to drive it. The
 * constructor loads the game tables, overwrites some of them with the small rows below, and then
 * builds the shell on them. NewRound or Continue must follow before the round is used, since they
 * enter the round and attach the Deaths list. Walk then moves the player's state step by step,
 * while StoredRecord and RestartAndContinue look at what reached the store.
 */
using Korvane.Game;
using Korvane.Platform;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Player;

/// <summary>
/// The round layer with the player state and the package in a headless host, over small tables and a store that
/// outlives the scene, so a test can close the app and continue.
/// </summary>
internal sealed class PlayerScene
{
    private static readonly Dictionary<string, string>[] commonBuffs =
    [
        Row("name=毒", "description=中毒：每走一格生命值-2。", "healthIncrement=-2", "healthIncrementDuration=3", "cureMedicine=解毒粉可解。"),
        Row("name=寒", "description=极寒", "eatingIncrement=-1", "eatingIncrementDuration=2", "attackIncrement=-1", "attackIncrementDuration=1"),
        Row("name=热", "description=极热", "drinkingIncrement=-2", "drinkingIncrementDuration=2", "attackIncrement=-1", "attackIncrementDuration=2"),
        Row("name=雨", "description=淋雨", "healthIncrement=-1", "healthIncrementDuration=2"),
        Row("name=幻", "description=致幻", "cureMedicine=失智丸可解。"),
    ];

    /// <summary>
    /// Each row pairs one check with one effect. 两难 therefore takes two rows under the same name,
    /// one for Eating below 5 and one for Drinking below 5.
    /// </summary>
    private static readonly Dictionary<string, string>[] specialBuffs =
    [
        Row("name=饱足", "description=吃饱了", "checkTerm=Eating", "checkCondition=>24", "affectTerm=Attack", "affectValue=+1", "affectType=EveryStep"),
        Row("name=虚弱", "description=体虚", "checkTerm=Health", "checkCondition=<10", "affectTerm=Health", "affectValue=-1", "affectType=EveryStep"),
        Row("name=两难", "description=又饿又渴", "checkTerm=Eating", "checkCondition=<5", "affectTerm=Attack", "affectValue=-1", "affectType=EveryStep"),
        Row("name=两难", "description=又饿又渴", "checkTerm=Drinking", "checkCondition=<5", "affectTerm=Attack", "affectValue=-1", "affectType=EveryStep"),
    ];

    /// <summary>
    /// Some rows leave out priority or duration on purpose of coverage: 压缩饼干 has the same eating
    /// value as 饼干 but no priority, and 口服液 has the same health value as 维生素片 but no duration.
    /// </summary>
    private static readonly Dictionary<string, string>[] equips =
    [
        Row("name=饼干", "kind=Food", "eating=+10", "priority=低"),
        Row("name=罐头", "kind=Food", "eating=+10", "priority=中"),
        Row("name=大餐", "kind=Food", "eating=+15", "priority=高"),
        Row("name=压缩饼干", "kind=Food", "eating=+10"),
        Row("name=果干", "kind=Food", "eating=+5", "priority=低"),
        Row("name=矿泉水", "kind=Drink", "drinking=+10", "priority=低"),
        Row("name=雨水", "kind=Drink", "drinking=+5", "health=-3", "priority=低"),
        Row("name=毒蘑菇", "kind=Food", "eating=+5", "health=-40", "additional=增加致幻"),
        Row("name=解毒粉", "kind=Medicine", "additional=解除中毒", "priority=中"),
        Row("name=失智丸", "kind=Medicine", "additional=解除致幻", "priority=中"),
        Row("name=绷带", "kind=Medicine", "health=+5", "priority=中"),
        Row("name=能量棒", "kind=Food", "eating=+2", "duration=3", "priority=中"),
        Row("name=维生素片", "kind=Medicine", "health=+1", "duration=1"),
        Row("name=草药", "kind=Medicine", "health=+1", "duration=2"),
        Row("name=人参", "kind=Medicine", "health=+1", "duration=3"),
        Row("name=口服液", "kind=Medicine", "health=+1"),
        Row("name=小猫", "kind=Pet", "eatingCost=1", "drinkingCost=1"),
        Row("name=健身教练", "kind=Partner", "eatingCost=1", "drinkingCost=1", "attackAddition=2"),
        Row("name=女孩", "kind=Partner", "eatingCost=2", "healthAddition=5"),
        Row("name=雨伞", "kind=Tool"),
        Row("name=撬棍", "kind=Tool"),
    ];

    private static readonly Dictionary<string, string>[] skills =
    [
        Row("level=初级", "order=1", "index=1", "name=耐寒", "description=极寒状态饮食度消耗-1，极寒状态武力值降低-1。", "unlockEquipName=普通结晶", "unlockCost=1"),
        Row("level=初级", "order=2", "index=1", "name=带伞", "description=开局携带雨伞。", "unlockEquipName=普通结晶", "unlockCost=1"),
        Row("level=初级", "order=3", "index=1", "name=强身", "description=最大生命值+5，开局背包解锁+10。", "unlockEquipName=普通结晶", "unlockCost=1"),
    ];

    /// <summary>
    /// Chains to the other constructor with text measuring on. A caller that wants it off has to
    /// pass the bool, with an explicit store or null before it.
    /// </summary>
    public PlayerScene(IPreferenceStore? store = null, params string[] unlockedSkills)
        : this(store, measureText: true, unlockedSkills)
    {
    }

    public PlayerScene(IPreferenceStore? store, bool measureText, params string[] unlockedSkills)
    {
        // A store handed in is used as it is, which is how a second scene sees the first one's
        // data. Without one the scene starts from an empty store in memory.
        Store = store ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(1, Store, measureText: measureText);
        var tables = new Node("Tables");
        // The full fixture load comes first because it puts the table components on the node. The
        // three loads after it look those components up and give them the rows of this class.
        GameTables.Load(tables, FixtureContent);
        tables.GetComponent<EquipCTR>()!.Load(Sheet("equips.csv", EquipTableConversion.columns, equips));
        tables.GetComponent<BuffCTR>()!.Load(Sheet("buff_common.csv", BuffTableConversion.commonColumns, commonBuffs),
            Sheet("buff_special.csv", BuffTableConversion.specialColumns, specialBuffs));
        tables.GetComponent<SkillCTR>()!.Load(Sheet("skills.csv", SkillCTR.columns, skills));
        // The shell receives the tables node, so the small rows must be in place before this call.
        Shell = GameShell.Build(Host.Root, tables, new ShellSettings());
        Host.Step();
        // Save is read through Shell, so skills can be unlocked only once the shell exists. They
        // are in the save before NewRound or Continue runs, so the round starts with them.
        foreach (var skill in unlockedSkills)
            Save.UnlockSkill(skill);
    }

    public IPreferenceStore Store { get; }

    public HeadlessHost Host { get; }

    public GameShell Shell { get; }

    public SaveCTR Save => Shell.Save;

    public GameLayerBuilder.Handles Round => Shell.RoundBoards;

    public GameLayer Layer => Round.Layer;

    public PlayerStatusBoard Player => Round.Player;

    public GamePackageBoard Package => Round.Package;

    /// <summary>
    /// The record held in memory. StoredRecord reads the copy in the store instead, and the two can
    /// differ until a write has gone through.
    /// </summary>
    public RoundData Record => Save.SingleRoundData;

    /// <summary>Every game-over reason the player state raised, in order.</summary>
    public List<GameLayer.Game_Over_Reason> Deaths { get; } = [];

    /// <summary>A new round, as the menu starts one, past its introduction.</summary>
    public PlayerScene NewRound()
    {
        Shell.Layer.ForceStartNewGame();
        // Attached after the round has been started, and by assignment, so Deaths.Add becomes the
        // whole handler. A death raised while the round was still starting would not be in the
        // list.
        Player.GameOverAction = Deaths.Add;
        Host.Step();
        // The introduction needs the step above before its button is tapped; the tap leaves the
        // round ready to play.
        Host.Tap(Round.Introduction.beginButton.node);
        return this;
    }

    /// <summary>The saved round continued, as the menu continues it.</summary>
    public PlayerScene Continue()
    {
        Shell.Layer.ContinueGame();
        Player.GameOverAction = Deaths.Add;
        Host.Step();
        return this;
    }

    /// <summary>The app closed after its last writes and opened again over the same store, the round continued.</summary>
    public PlayerScene RestartAndContinue()
    {
        Host.Step();
        Save.Flush();
        // The new scene shares nothing with this one but the store and the skill names. Its Deaths
        // list starts empty, and whatever else it shows must come from saved data.
        return new PlayerScene(Store, Save.UnlockedSkills).Continue();
    }

    /// <summary>Walks steps as the round settles each one: lasting effects, the step's cost, then the buffs. The last step's buff text.</summary>
    public string Walk(int steps = 1)
    {
        var text = "";
        // The loop ends at the first death, whether it came from this walk or was already in the
        // list. Walk(5) with a death on the second step settles two steps, and a call after a
        // death settles none and returns an empty string.
        for (var i = 0; i < steps && Deaths.Count == 0; i++)
        {
            Player.SettleContinuousEffect();
            Player.MoveForwardOneStepBaseConsume();
            // The base cost may have just killed the player, in which case the buffs are not
            // settled and text keeps the result of the step before.
            if (Deaths.Count == 0)
                text = Player.SettleStatusBuffsAfterMove();
        }
        Host.Step();
        return text;
    }

    /// <summary>The round record as the store holds it now.</summary>
    public RoundData StoredRecord()
    {
        // The step gives the game a frame to pass its changes on before the store is read. The
        // JSON is parsed anew, so the result is a snapshot that later changes do not touch.
        Host.Step();
        return JsonRecords.FromJson<RoundData>(Store.Get(DataSaver.round_data_key));
    }
}
