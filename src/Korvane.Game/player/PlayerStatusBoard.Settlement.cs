using System.Text;

namespace Korvane.Game;

/// <summary>
/// The buffs' work for one step walked: special buffs first, then each common buff in the order gained, with the
/// text of what they changed, one line per buff.
/// </summary>
public sealed partial class PlayerStatusBoard
{
    public const string rain_buff_name = "雨";

    public string SettleStatusBuffsAfterMove()
    {
        AttackTemporaryIncrement = 0;
        var text = new StringBuilder(CheckSpecialBuffs(true));
        foreach (var name in buffs.ToArray())
            SettleCommonBuff(name, text);
        return text.ToString();
    }

    /// <summary>
    /// Every change the buff brings applies on every step while it lasts. A duration counts down whenever the buff
    /// table gives its value a change, also one the player's skills resist to nothing, so such a buff still ends.
    /// </summary>
    private void SettleCommonBuff(string name, StringBuilder text)
    {
        var buff = BuffCTR.instance.GetBuffData(name);
        if (buff is null)
        {
            Log("状态【" + name + "】已不存在，已移除。");
            RemoveBuff(name);
            return;
        }
        if (buff.kind == BuffData.Buff_Type.Special)
            return;
        var applies = name != rain_buff_name || gameLayer?.HaveUmbrella != true;
        var effect = SkillEffect;
        int[] increments = [buff.GetEatingIncrement(effect), buff.GetDrinkingIncrement(effect), buff.GetHealthIncrement(effect), buff.GetAttackIncrement(effect)];
        var common = buff.commonData;
        bool[] counted = [common.eatingIncrement != 0, common.drinkingIncrement != 0, common.healthIncrement != 0, common.attackIncrement != 0];
        var changes = increments.Any(i => i != 0);
        if (!changes && !counted.Any(c => c))
            return;
        var entry = FindDuration(name);
        if (entry is null)
        {
            AddBuffDuration(name);
            entry = FindDuration(name)!;
        }
        if (applies && changes)
            text.Append('【').Append(name).Append("】状态导致：");
        for (var k = 0; k < 4; k++)
        {
            if (increments[k] != 0 && applies)
                ApplyBuffChange(k, increments[k], text);
            if (increments[k] != 0 || counted[k])
                CountDown(entry, k);
        }
        if (applies && changes)
            text.Append("\r\n");
        if (entry.LeftDuration <= 0)
            RemoveBuff(name);
    }

    private void ApplyBuffChange(int value, int increment, StringBuilder text)
    {
        switch (value)
        {
            case 0:
                EatingValue += increment;
                text.Append("饱食度 ");
                break;
            case 1:
                DrinkingValue += increment;
                text.Append("饮水度 ");
                break;
            case 2:
                HealthValue += increment;
                text.Append("生命值 ");
                break;
            default:
                AttackTemporaryIncrement += increment;
                text.Append("武力值 ");
                break;
        }
        text.Append(StringAnalysis.GetSymbolString(increment));
    }

    private static void CountDown(BuffDurationData entry, int value)
    {
        switch (value)
        {
            case 0:
                entry.eatingDuration--;
                break;
            case 1:
                entry.drinkDuration--;
                break;
            case 2:
                entry.healDuration--;
                break;
            default:
                entry.attackDuration--;
                break;
        }
    }

    /// <summary>
    /// Gains or renews each special buff whose rules hold now and drops the others; with doSettle the holding
    /// rules also change attack or health and say so. Within one buff only the first holding rule of each term
    /// and mode acts, and the buff stays exactly when its last rule looked at held.
    /// </summary>
    private string CheckSpecialBuffs(bool doSettle)
    {
        var text = new StringBuilder();
        var specials = BuffCTR.instance.GetSpecialBuffs();
        if (specials.Count == 0)
            return "";
        foreach (var buff in specials)
        {
            if (buff.checkDatas.Count == 0)
            {
                RemoveBuff(buff.name);
                continue;
            }
            var matched = new MatchedRules();
            var kept = false;
            foreach (var rule in buff.checkDatas)
            {
                if (matched.Contains(rule.checkTerm, rule.checkMode))
                    continue;
                if (!rule.Check(CheckedValue(rule.checkTerm), rule.checkValue))
                {
                    kept = false;
                    continue;
                }
                if (doSettle)
                    SettleSpecialRule(buff.name, rule, text);
                AddBuff(buff.name);
                matched.Add(rule.checkTerm, rule.checkMode);
                kept = true;
            }
            if (!kept)
                RemoveBuff(buff.name);
        }
        return text.ToString();
    }

    private void SettleSpecialRule(string name, BuffCheckData rule, StringBuilder text)
    {
        // A rule of no change only marks a state, as 虚弱 marks the attack's decay; "武力值 0" would read as no attack left.
        if (rule.affectValue == 0)
            return;
        text.Append('【').Append(name).Append("】状态导致：");
        if (rule.affectTerm == BuffCheckData.Affect_Term.Attack)
        {
            AttackTemporaryIncrement += rule.affectValue;
            text.Append("武力值 ").Append(StringAnalysis.GetSymbolString(rule.affectValue));
        }
        else if (rule.affectTerm == BuffCheckData.Affect_Term.Health)
        {
            HealthValue += rule.affectValue;
            text.Append("生命值 ").Append(StringAnalysis.GetSymbolString(rule.affectValue));
        }
        text.Append("\r\n");
    }

    private int CheckedValue(BuffCheckData.Check_Term term) => term switch
    {
        BuffCheckData.Check_Term.Health => HealthValue,
        BuffCheckData.Check_Term.Eating => EatingValue,
        BuffCheckData.Check_Term.Drinking => DrinkingValue,
        _ => 0,
    };
}
