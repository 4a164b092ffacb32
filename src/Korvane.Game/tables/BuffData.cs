namespace Korvane.Game;

/// <summary>
/// A named state of the player: a common buff changes the status values for some steps; a special buff holds
/// while one of its rules about health, satiety or hydration is met.
/// </summary>
public sealed class BuffData(string name, string description, BuffData.Buff_Type kind)
{
    public enum Buff_Type
    {
        Common = 0,
        Special = 1,
    }

    public string name = name;
    public string description = description;
    public Buff_Type kind = kind;

    /// <summary>The rules of a special buff, the most extreme threshold of each term and mode first.</summary>
    public List<BuffCheckData> checkDatas = [];

    public BuffCommonData commonData = new();

    public string Name => name;
    public string Description => description;
    public Buff_Type Kind => kind;
    public BuffCommonData CommonData => commonData;

    public BuffCheckData[] CheckDatas => [.. checkDatas];

    /// <summary>
    /// Inserts the rule before the first it outranks: a more-than rule outranks one of its term with a smaller
    /// threshold, a less-than rule one with a larger threshold; other rules go last.
    /// </summary>
    public void AddCheckData(BuffCheckData checkData)
    {
        var at = checkDatas.FindIndex(existing => Outranks(checkData, existing));
        if (at < 0)
            checkDatas.Add(checkData);
        else
            checkDatas.Insert(at, checkData);
    }

    public int GetEatingIncrement(SkillEffectData effect) =>
        commonData.eatingIncrement + (name == "寒" ? effect.ColdEatingResist : 0);

    public int GetDrinkingIncrement(SkillEffectData effect) =>
        commonData.drinkingIncrement + (name == "热" ? effect.HotDrinkingResist : 0);

    public int GetHealthIncrement(SkillEffectData effect) =>
        commonData.healthIncrement + (name == "毒" ? effect.PoisonResist : 0);

    public int GetAttackIncrement(SkillEffectData effect) => commonData.attackIncrement + name switch
    {
        "寒" => effect.ColdAttackResist,
        "热" => effect.HotAttackResist,
        _ => 0,
    };

    public string SummaryText() => name + " : " + description;

    private static bool Outranks(BuffCheckData added, BuffCheckData existing) =>
        added.checkTerm == existing.checkTerm && added.checkMode == existing.checkMode && added.checkMode switch
        {
            BuffCheckData.Check_Mode.MoreThan => added.checkValue > existing.checkValue,
            BuffCheckData.Check_Mode.LessThan => added.checkValue < existing.checkValue,
            _ => false,
        };
}
