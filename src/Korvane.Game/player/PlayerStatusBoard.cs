/*
 * Keeps the player's values in four PlayerStatus objects, which clamp on reading and redraw their
 * bar and label on writing. A recording property such as EatingValue passes through its Set
 * method, which stores the raw number, re-checks the special buffs and reports a game over, and
 * then saves the clamped reading. Because that check can add or remove buffs, StartRound or
 * LoadStatus has to put the buff lists in place before values are written. Init must come before
 * FillUp, which reads the maxima. Attack is not written directly but follows from health and the
 * attack maximum.
 */
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The player state on the round layer: satiety, hydration, attack and health with their maxima, the per-step
/// cost, the name on the board, and the buffs with the lasting effects of supplies. Writes made during play
/// are recorded in the round record; the <c>Set…</c> writers, used when a saved round is loaded, are not.
/// </summary>
public sealed partial class PlayerStatusBoard : BaseNode
{
    public GameLayer? gameLayer;
    public Text? nameLabel;
    public MButton? changeNameButton;
    public Node? editIconRT;
    public InputField? nameInputField;
    public NodeArranger? buffArranger;
    /// <summary>
    /// Order matters: icons and step settling both follow it. Loading or starting a round replaces
    /// the list object, so a reference kept elsewhere goes stale.
    /// </summary>
    public List<string> buffs = [];
    /// <summary>
    /// Matched to buffs by name, not by index, since an entry outlives the removal of its buff.
    /// </summary>
    public List<BuffDurationData> buffDurations = [];
    public List<ContinuousEquipData> continuousEquips = [];
    public readonly PlayerStatus eatingStatus = new();
    public readonly PlayerStatus drinkingStatus = new();
    public readonly PlayerStatus attackStatus = new();
    public readonly PlayerStatus healthStatus = new();
    private Action<GameLayer.Game_Over_Reason>? gameOverAction;
    /// <summary>
    /// Added to the fixed cost of a step by MoveForwardOneStepBaseConsume.
    /// </summary>
    private int extraEatingConsume;
    private int extraDrinkingConsume;

    private static SaveCTR Save => SaveCTR.instance;

    protected override void Awake() => gameLayer = GetComponent<GameLayer>();

    protected override void Start()
    {
        BindNameEditing();
        RefreshNameLabel();
        RefreshBuffIcons();
    }

    /// <summary>
    /// Holds one handler; a new one replaces the last, and while none is set an emptied value ends
    /// nothing.
    /// </summary>
    public Action<GameLayer.Game_Over_Reason> GameOverAction { set => gameOverAction = value; }

    /// <summary>The starting maxima, recorded, and attack read as a fraction of its maximum (whole until health falls).</summary>
    public void Init()
    {
        BaseMaxEatingValue = Params.player_original_max_eating;
        BaseMaxDrinkingValue = Params.player_original_max_drinking;
        BaseMaxHealthValue = Params.player_original_max_health;
        BaseMaxAttackValue = Params.player_original_max_attack;
        // This plain field redraws nothing by itself; the LockPercent write after it refreshes the
        // bar and label.
        attackStatus.lockPercentMode = true;
        attackStatus.LockPercent = 1f;
    }

    public void FillUp()
    {
        // With the maxima still at zero, the health write below would pass 0 and report
        // HealthEmpty.
        EatingValue = MaxEating;
        DrinkingValue = MaxDrinking;
        HealthValue = MaxHealth;
    }

    public int EatingValue
    {
        get => eatingStatus.StatusValue;
        set
        {
            SetEatingValue(value);
            // Saves the clamped reading: a write of -3 is recorded as 0, and one above the maximum
            // as the maximum. The game-over handler has already run by then.
            Save.PlayerEatingValue = eatingStatus.StatusValue;
        }
    }

    public int DrinkingValue
    {
        get => drinkingStatus.StatusValue;
        set
        {
            SetDrinkingValue(value);
            Save.PlayerDrinkingValue = drinkingStatus.StatusValue;
        }
    }

    public int HealthValue
    {
        get => healthStatus.StatusValue;
        set
        {
            SetHealthValue(value);
            Save.PlayerHealthValue = healthStatus.StatusValue;
        }
    }

    public void SetEatingValue(int v)
    {
        eatingStatus.BaseStatusValue = v;
        CheckSpecialBuffs(false);
        // Judges the number as written, because the reading never falls below 0. Going from 2 to
        // -1 ends the round, while exactly 0 does not.
        if (v < 0)
            gameOverAction?.Invoke(GameLayer.Game_Over_Reason.EatingLessThanZero);
    }

    public void SetDrinkingValue(int v)
    {
        drinkingStatus.BaseStatusValue = v;
        CheckSpecialBuffs(false);
        if (v < 0)
            gameOverAction?.Invoke(GameLayer.Game_Over_Reason.DrinkingLessThanZero);
    }

    /// <summary>Health also sets how much of the attack maximum the player can use: all from 15, 0.9 below, 0.8 below 5.</summary>
    public void SetHealthValue(int v)
    {
        healthStatus.BaseStatusValue = v;
        // Passing false keeps this from recursing without end: a settling rule writes HealthValue
        // and so comes back here, where the rules change no values.
        CheckSpecialBuffs(false);
        // Starts from the whole each time, so recovered health gives the attack back.
        attackStatus.LockPercent = 1f;
        if (v < Params.attack_value_decay_health_threshold_1)
            attackStatus.LockPercent = Params.attack_value_decay_percent_1;
        // Must follow the milder threshold, as a health of 3 passes both tests and the last write
        // wins.
        if (v < Params.attack_value_decay_health_threshold_2)
            attackStatus.LockPercent = Params.attack_value_decay_percent_2;
        // Unlike satiety and hydration, health ends the round at exactly 0.
        if (v <= 0)
            gameOverAction?.Invoke(GameLayer.Game_Over_Reason.HealthEmpty);
    }

    /// <summary>
    /// The maximum times the locked fraction, cut to a whole number: a maximum of 7 at 0.9 gives 6.
    /// </summary>
    public int AttackValue => attackStatus.StatusValue;

    public float AttackLockPercent => attackStatus.LockPercent;

    public int MaxEating => eatingStatus.MaxStatusValue;

    public int MaxDrinking => drinkingStatus.MaxStatusValue;

    public int MaxHealth => healthStatus.MaxStatusValue;

    public int MaxAttack => attackStatus.MaxStatusValue;

    public int BaseMaxEatingValue
    {
        get => eatingStatus.BaseMaxStatusValue;
        // A new maximum leaves the stored value alone and runs no buff check: a stored 12 reads 10
        // under a maximum of 10, and 12 again under 15.
        set => Save.PlayerBaseMaxEatingValue = eatingStatus.BaseMaxStatusValue = value;
    }

    public int BaseMaxDrinkingValue
    {
        get => drinkingStatus.BaseMaxStatusValue;
        set => Save.PlayerBaseMaxDrinkingValue = drinkingStatus.BaseMaxStatusValue = value;
    }

    public int BaseMaxHealthValue
    {
        get => healthStatus.BaseMaxStatusValue;
        set => Save.PlayerBaseMaxHealthValue = healthStatus.BaseMaxStatusValue = value;
    }

    public int BaseMaxAttackValue
    {
        get => attackStatus.BaseMaxStatusValue;
        set => Save.PlayerBaseMaxAttackValue = attackStatus.BaseMaxStatusValue = value;
    }

    public void SetBaseMaxEatingValue(int v) => eatingStatus.BaseMaxStatusValue = v;

    public void SetBaseMaxDrinkingValue(int v) => drinkingStatus.BaseMaxStatusValue = v;

    public void SetBaseMaxHealthValue(int v) => healthStatus.BaseMaxStatusValue = v;

    public void SetBaseMaxAttackValue(int v) => attackStatus.BaseMaxStatusValue = v;

    /// <summary>
    /// Added on top of the base maximum and, unlike it, not written to the round record here.
    /// </summary>
    public int MaxEatingIncrement { get => eatingStatus.MaxStatusValueIncrement; set => eatingStatus.MaxStatusValueIncrement = value; }

    public int MaxDrinkingIncrement { get => drinkingStatus.MaxStatusValueIncrement; set => drinkingStatus.MaxStatusValueIncrement = value; }

    public int MaxHealthIncrement { get => healthStatus.MaxStatusValueIncrement; set => healthStatus.MaxStatusValueIncrement = value; }

    public int MaxAttackIncrement { get => attackStatus.MaxStatusValueIncrement; set => attackStatus.MaxStatusValueIncrement = value; }

    /// <summary>Kept and recorded; in the lock-percent mode attack is read in, it does not change the attack value.</summary>
    public int AttackTemporaryIncrement
    {
        get => attackStatus.TemporaryIncrement;
        // Step settling zeroes this first and then adds each buff's change, so it holds one step's
        // sum, not a running total.
        set => Save.PlayerAttackTemporaryIncrement = attackStatus.TemporaryIncrement = value;
    }

    public void SetAttackTemporaryIncrement(int v) => attackStatus.TemporaryIncrement = v;

    public int ExtraEatingConsume
    {
        get => extraEatingConsume;
        set => Save.MoveOneStepExtraEatingConsume = extraEatingConsume = value;
    }

    public int ExtraDrinkingConsume
    {
        get => extraDrinkingConsume;
        set => Save.MoveOneStepExtraDrinkingConsume = extraDrinkingConsume = value;
    }

    public void SetExtraEatingConsume(int v) => extraEatingConsume = v;

    public void SetExtraDrinkingConsume(int v) => extraDrinkingConsume = v;
}
