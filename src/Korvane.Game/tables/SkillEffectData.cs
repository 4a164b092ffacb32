using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvane.Game;

/// <summary>
/// What a skill does, read from fixed phrases of its description; summed over the unlocked skills it is what a
/// round starts with and how far the cold, heat and poison buffs are resisted.
/// </summary>
public sealed partial class SkillEffectData
{
    public int maxEatingIncrement;
    public int maxHealthIncrement;
    public int maxDrinkingIncrement;
    public int maxAttackIncrement;
    public int extraPackageCapacity;
    public bool bBringCrowBar;
    public bool bBringTongs;
    public bool bBringUmbrella;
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
        maxEatingIncrement = Number(MaxEating(), description);
        maxHealthIncrement = Number(MaxHealth(), description);
        maxDrinkingIncrement = Number(MaxDrinking(), description);
        maxAttackIncrement = Number(MaxAttack(), description);
        extraPackageCapacity = Number(ExtraCapacity(), description);
        bBringCrowBar = description.Contains("开局携带撬棍", StringComparison.Ordinal);
        bBringTongs = description.Contains("开局携带钳子", StringComparison.Ordinal);
        bBringUmbrella = description.Contains("开局携带雨伞", StringComparison.Ordinal);
        poisonResist = Number(PoisonHealth(), description);
        poisonDurationResist = Number(PoisonDuration(), description);
        coldEatingResist = Number(ColdEating(), description);
        coldAttackResist = Number(ColdAttack(), description);
        hotDrinkingResist = Number(HotDrinking(), description);
        hotAttackResist = Number(HotAttack(), description);
    }

    /// <summary>The sum of two effects: numbers added, flags joined. Neither changes.</summary>
    public SkillEffectData(SkillEffectData a, SkillEffectData b)
    {
        maxEatingIncrement = a.maxEatingIncrement + b.maxEatingIncrement;
        maxHealthIncrement = a.maxHealthIncrement + b.maxHealthIncrement;
        maxDrinkingIncrement = a.maxDrinkingIncrement + b.maxDrinkingIncrement;
        maxAttackIncrement = a.maxAttackIncrement + b.maxAttackIncrement;
        extraPackageCapacity = a.extraPackageCapacity + b.extraPackageCapacity;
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

    [GeneratedRegex(@"最大饱食度\+([0-9]+)")]
    private static partial Regex MaxEating();

    [GeneratedRegex(@"最大生命值\+([0-9]+)")]
    private static partial Regex MaxHealth();

    [GeneratedRegex(@"最大饮水度\+([0-9]+)")]
    private static partial Regex MaxDrinking();

    [GeneratedRegex(@"最大武力值\+([0-9]+)")]
    private static partial Regex MaxAttack();

    [GeneratedRegex(@"开局背包解锁\+([0-9]+)")]
    private static partial Regex ExtraCapacity();

    [GeneratedRegex(@"中毒状态生命值每回合下降-([0-9]+)")]
    private static partial Regex PoisonHealth();

    [GeneratedRegex(@"中毒状态持续回合数-([0-9]+)")]
    private static partial Regex PoisonDuration();

    [GeneratedRegex(@"极寒状态饮食度消耗-([0-9]+)")]
    private static partial Regex ColdEating();

    [GeneratedRegex(@"极寒状态武力值降低-([0-9]+)")]
    private static partial Regex ColdAttack();

    [GeneratedRegex(@"极热状态饮水度消耗-([0-9]+)")]
    private static partial Regex HotDrinking();

    [GeneratedRegex(@"极热状态武力值降低-([0-9]+)")]
    private static partial Regex HotAttack();

    private static int Number(Regex pattern, string description) =>
        pattern.Match(description) is { Success: true } m ? int.Parse(m.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture) : 0;
}
