namespace Korvane.Game;

/// <summary>A skill of the growth chart: its tier, row and slot, its price in crystals, and the effect its description defines.</summary>
public sealed class SkillData
{
    public string name = "";

    /// <summary>"初级", "中级" or "高级".</summary>
    public string level = "";

    /// <summary>The row in the tier's chart, from 1.</summary>
    public int order;

    /// <summary>The slot within the row, 1 to 3.</summary>
    public int index;

    public string description = "";

    /// <summary>The crystal kind paid, by its name.</summary>
    public string unlockEquipName = "";

    public int unlockCost;
    public SkillEffectData? effect;

    public SkillData()
    {
    }

    /// <exception cref="OverflowException">A number in the description does not fit 32 bits.</exception>
    public SkillData(string level, int order, int index, string name, string description, string unlockEquipName, int unlockCost)
    {
        this.level = level;
        this.order = order;
        this.index = index;
        this.name = name;
        this.description = description;
        this.unlockEquipName = unlockEquipName;
        this.unlockCost = unlockCost;
        effect = new SkillEffectData(description);
    }

    public string Name => name;
    public string Level => level;
    public int Order => order;
    public int Index => index;
    public string Description => description;
    public string UnlockEquipName => unlockEquipName;
    public int UnlockCost => unlockCost;
    public SkillEffectData? Effect => effect;
}
