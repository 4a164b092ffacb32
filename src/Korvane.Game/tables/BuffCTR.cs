using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The buff table: common buffs then special buffs, their icons, and durations and increments for the player's skills.</summary>
public sealed class BuffCTR : TableCTR, ISceneSingleton
{
    public static BuffCTR instance => Scene.Instance<BuffCTR>();

    public static string common_buff_path = "Assets/Tables/Editor/buff_common.csv";
    public static string special_buff_path = "Assets/Tables/Editor/buff_special.csv";

    public List<BuffData> buffs = [];

    /// <summary>The icon of buffs[i].</summary>
    public Sprite[] buffSprites = [];

    public bool bInitSpecialBuffs;
    public List<BuffData> specialBuffs = [];


    public BuffData? GetBuffData(string buffName) => buffs.Find(b => b.name == buffName);

    public Sprite? GetBuffSprite(string buffName)
    {
        var at = buffs.FindIndex(b => b.name == buffName);
        return at >= 0 && at < buffSprites.Length ? buffSprites[at] : null;
    }

    /// <summary>The special buffs in table order, gathered on the first request.</summary>
    public List<BuffData> GetSpecialBuffs()
    {
        if (!bInitSpecialBuffs)
        {
            specialBuffs.AddRange(buffs.Where(b => b.kind == BuffData.Buff_Type.Special));
            bInitSpecialBuffs = true;
        }
        return specialBuffs;
    }

    /// <summary>
    /// The durations a newly gained buff starts with: a common buff's four durations (poison shortened by the
    /// skills), zeros for a special buff — and for a name the table lacks, which is also logged.
    /// </summary>
    public BuffDurationData GetBuffDurations(string buffName, SkillEffectData effect)
    {
        var durations = new BuffDurationData { buffName = buffName };
        var buff = GetBuffData(buffName);
        if (buff is null)
        {
            ReportErrot("没有名为【" + buffName + "】的状态。");
            return durations;
        }
        if (buff.kind == BuffData.Buff_Type.Common)
        {
            durations.eatingDuration = buff.commonData.eatingIncrementDuration;
            durations.drinkDuration = buff.commonData.drinkingIncrementDuration;
            durations.healDuration = buff.commonData.healthIncrementDuration;
            durations.attackDuration = buff.commonData.attackIncrementDuration;
        }
        if (buffName == "毒")
        {
            durations.eatingDuration -= effect.PoisonDurationResist;
            durations.drinkDuration -= effect.PoisonDurationResist;
            durations.healDuration -= effect.PoisonDurationResist;
            durations.attackDuration -= effect.PoisonDurationResist;
        }
        return durations;
    }

    public string SummaryText() => SummaryLines(buffs.Select(b => b.SummaryText()));

    /// <summary>Fills the table from the common sheet, then the special sheet; each icon is the sprite "buffs/" + the name.</summary>
    /// <exception cref="TableFormatException">A sheet lacks a column or holds a number beyond 32 bits.</exception>
    public void Load(TableSheet commonSheet, TableSheet specialSheet)
    {
        buffs = [.. BuffTableConversion.ReadCommon(commonSheet), .. BuffTableConversion.ReadSpecial(specialSheet)];
        buffSprites = buffs.Select(b => IconSprites.Buff(b.name)).ToArray();
        specialBuffs = [];
        bInitSpecialBuffs = false;
    }
}
