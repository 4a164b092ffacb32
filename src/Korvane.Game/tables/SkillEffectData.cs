/*
 * Turns a skill's description text into numbers and flags by searching it for fixed Chinese
 * phrases. SkillData builds one instance per description, and SkillCTR reads IsEmpty afterwards to
 * report a description in which nothing was recognised. Instances combine through the + operator,
 * which builds a new one from two others. An effect added here needs a place in the parsing
 * constructor, the summing constructor and IsEmpty alike, or it is lost at one of those stages.
 */
namespace Korvane.Game;

/// <summary>
/// What a skill does, read from fixed phrases of its description; summed over the unlocked skills it is what a
/// round starts with and how far the cold, heat and poison buffs are resisted.
/// </summary>
public sealed class SkillEffectData
{
    // The phrases a description defines effects with; the number follows each.
    private const string max_eating_phrase = "最大饱食度+";
    private const string max_health_phrase = "最大生命值+";
    private const string max_drinking_phrase = "最大饮水度+";
    private const string max_attack_phrase = "最大武力值+";
    private const string extra_capacity_phrase = "开局背包解锁+";
    /// <summary>
    /// The hyphen belongs to the phrase and is not a minus sign, so "中毒状态生命值每回合下降-2" stores 2. The
    /// same holds for the other phrases ending in a hyphen.
    /// </summary>
    private const string poison_health_phrase = "中毒状态生命值每回合下降-";
    private const string poison_duration_phrase = "中毒状态持续回合数-";
    /// <summary>
    /// The wording here is 饮食度, while the maximum uses 饱食度. The sheet must match each phrase
    /// character for character, otherwise the effect reads as 0.
    /// </summary>
    private const string cold_eating_phrase = "极寒状态饮食度消耗-";
    private const string cold_attack_phrase = "极寒状态武力值降低-";
    private const string hot_drinking_phrase = "极热状态饮水度消耗-";
    private const string hot_attack_phrase = "极热状态武力值降低-";

    public int maxEatingIncrement;
    public int maxHealthIncrement;
    public int maxDrinkingIncrement;
    public int maxAttackIncrement;
    public int extraPackageCapacity;
    public bool bBringCrowBar;
    public bool bBringTongs;
    public bool bBringUmbrella;
    /// <summary>
    /// This and the resist fields below hold the size of a reduction as a positive number, so
    /// summing skills makes the resistance larger.
    /// </summary>
    public int poisonResist;
    public int poisonDurationResist;
    public int coldEatingResist;
    public int coldAttackResist;
    public int hotDrinkingResist;
    public int hotAttackResist;

    public SkillEffectData()
    {
    }

    /// <summary>Each phrase's first occurrence sets its field; a phrase that is absent leaves 0 or false.</summary>
    /// <exception cref="OverflowException">A number does not fit 32 bits.</exception>
    public SkillEffectData(string description)
    {
        // A description may hold several different phrases, as each is searched for separately. A
        // repeated phrase does not add up: "最大饱食度+5，最大饱食度+3" gives 5.
        maxEatingIncrement = Number(max_eating_phrase, description);
        maxHealthIncrement = Number(max_health_phrase, description);
        maxDrinkingIncrement = Number(max_drinking_phrase, description);
        maxAttackIncrement = Number(max_attack_phrase, description);
        extraPackageCapacity = Number(extra_capacity_phrase, description);
        // The brought items carry no number, so the presence of the phrase alone sets the flag.
        bBringCrowBar = description.Contains("开局携带撬棍", StringComparison.Ordinal);
        bBringTongs = description.Contains("开局携带钳子", StringComparison.Ordinal);
        bBringUmbrella = description.Contains("开局携带雨伞", StringComparison.Ordinal);
        poisonResist = Number(poison_health_phrase, description);
        poisonDurationResist = Number(poison_duration_phrase, description);
        coldEatingResist = Number(cold_eating_phrase, description);
        coldAttackResist = Number(cold_attack_phrase, description);
        hotDrinkingResist = Number(hot_drinking_phrase, description);
        hotAttackResist = Number(hot_attack_phrase, description);
    }

    /// <summary>The sum of two effects: numbers added, flags joined. Neither changes.</summary>
    public SkillEffectData(SkillEffectData a, SkillEffectData b)
    {
        maxEatingIncrement = a.maxEatingIncrement + b.maxEatingIncrement;
        maxHealthIncrement = a.maxHealthIncrement + b.maxHealthIncrement;
        maxDrinkingIncrement = a.maxDrinkingIncrement + b.maxDrinkingIncrement;
        maxAttackIncrement = a.maxAttackIncrement + b.maxAttackIncrement;
        extraPackageCapacity = a.extraPackageCapacity + b.extraPackageCapacity;
        // Two skills that bring the same item still yield one flag, not a count.
        bBringCrowBar = a.bBringCrowBar || b.bBringCrowBar;
        bBringTongs = a.bBringTongs || b.bBringTongs;
        bBringUmbrella = a.bBringUmbrella || b.bBringUmbrella;
        poisonResist = a.poisonResist + b.poisonResist;
        poisonDurationResist = a.poisonDurationResist + b.poisonDurationResist;
        coldEatingResist = a.coldEatingResist + b.coldEatingResist;
        coldAttackResist = a.coldAttackResist + b.coldAttackResist;
        hotDrinkingResist = a.hotDrinkingResist + b.hotDrinkingResist;
        hotAttackResist = a.hotAttackResist + b.hotAttackResist;
    }

    /// <summary>
    /// Since the result is a new object, += on a running total leaves the effects stored in the
    /// skills unchanged. An instance from the parameterless constructor is a neutral start, being
    /// all 0 and false.
    /// </summary>
    public static SkillEffectData operator +(SkillEffectData a, SkillEffectData b) => new(a, b);

    public int MaxEatingIncrement => maxEatingIncrement;
    public int MaxHealthIncrement => maxHealthIncrement;
    public int MaxDrinkingIncrement => maxDrinkingIncrement;
    public int MaxAttackIncrement => maxAttackIncrement;
    public int ExtraPackageCapacity => extraPackageCapacity;
    public bool IsBringCrowBar => bBringCrowBar;
    public bool IsBringTongs => bBringTongs;
    public bool IsBringUmbrella => bBringUmbrella;
    public int PoisonResist => poisonResist;
    public int PoisonDurationResist => poisonDurationResist;
    public int ColdEatingResist => coldEatingResist;
    public int ColdAttackResist => coldAttackResist;
    public int HotDrinkingResist => hotDrinkingResist;
    public int HotAttackResist => hotAttackResist;

    /// <summary>Nothing is raised, brought or resisted.</summary>
    public bool IsEmpty => maxEatingIncrement == 0 && maxHealthIncrement == 0 && maxDrinkingIncrement == 0 && maxAttackIncrement == 0
        && extraPackageCapacity == 0 && !bBringCrowBar && !bBringTongs && !bBringUmbrella
        && poisonResist == 0 && poisonDurationResist == 0 && coldEatingResist == 0 && coldAttackResist == 0
        && hotDrinkingResist == 0 && hotAttackResist == 0;

    /// <summary>
    /// A missing number becomes 0, so "+0" and an absent phrase look the same and both count as
    /// empty in IsEmpty. An OverflowException passes through to SkillCTR, which rethrows it as a
    /// TableFormatException naming the sheet and line.
    /// </summary>
    private static int Number(string phrase, string description) => DigitRuns.After(description, phrase) ?? 0;
}
