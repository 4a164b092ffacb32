namespace Korvane.Game;

/// <summary>Anything the player can carry: food, drink, medicine, a tool, a pet or a partner.</summary>
public sealed class EquipData(string en, EquipData.Equip_Type kind)
{
    public enum Equip_Type
    {
        Undefined = 0,
        Food = 1,
        Drink = 2,
        Medicine = 3,
        Tool = 4,
        Pet = 5,
        Partner = 6,
    }

    public string name = en;
    public Equip_Type kind = kind;
    public string description = "";

    /// <summary>Weight in the random draw of supplies.</summary>
    public int fallingWeight = 1;

    public int eating;
    public int drinking;
    public int health;

    /// <summary>Steps the effect lasts; above 1 the use starts a lasting effect.</summary>
    public int duration;

    public string additional = "";
    public string addBuffName = "";
    public string removeBuffName = "";

    /// <summary>The last level index in which the item can be found; 0 for every level.</summary>
    public int obtainLevelLimit;

    /// <summary>"低", "中" or "高".</summary>
    public string priorityName = "";

    public PermanentEquipData permanentData = new(0, 0, 0, 0);

    public string Name => name;
    public Equip_Type Kind => kind;
    public string Description => description;
    public int FallingWeight => fallingWeight;
    public int Eating => eating;
    public int Drinking => drinking;
    public int Health => health;
    public int Duration => duration;
    public string Additional => additional;
    public string AddBuffName => addBuffName;
    public string RemoveBuffName => removeBuffName;
    public int ObtainLevelLimit => obtainLevelLimit;
    public PermanentEquipData PermanentData => permanentData;

    /// <summary>1 for "低", 2 for "中", 3 for "高", 0 otherwise: automatic use tries low first, packing keeps high first.</summary>
    public int Priority => priorityName switch
    {
        "低" => 1,
        "中" => 2,
        "高" => 3,
        _ => 0,
    };

    public void SetEatingAndDrinking(int ev, int dv)
    {
        eating = ev;
        drinking = dv;
    }

    public void SetHealthAndDuration(int hv, int dv)
    {
        health = hv;
        duration = dv;
    }

    /// <summary>Stores both texts; the extra text's fixed phrases name the buff the item cures or brings.</summary>
    public void SetDescriptionAndAdditional(string des, string add)
    {
        description = des;
        additional = add;
        if (add.Contains("解除中毒", StringComparison.Ordinal))
            removeBuffName = "毒";
        if (add.Contains("解除致幻", StringComparison.Ordinal))
            removeBuffName = "幻";
        if (add.Contains("增加致幻", StringComparison.Ordinal))
            addBuffName = "幻";
    }

    public void SetFallingWeight(int v) => fallingWeight = v;

    public void SetPriority(string pn) => priorityName = pn;

    public void SetObtainLevelLimit(int limit) => obtainLevelLimit = limit;

    public void SetPermanenetData(PermanentEquipData ped) => permanentData = ped;

    public string SummaryText() => description.Length > 0 ? name + " : " + description : name;
}
