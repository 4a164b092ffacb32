using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The equipment table: lookups by name, the icons, and the random draw of the supplies found on a step.</summary>
public sealed class EquipCTR : TableCTR, ISceneSingleton
{
    public static EquipCTR instance => Scene.Instance<EquipCTR>();

    public List<EquipData> equips = [];
    public List<EquipData> food = [];
    public List<EquipData> drink = [];
    public List<EquipData> medicine = [];

    /// <summary>Held with the others; no query reads it.</summary>
    public List<EquipData> additional = [];

    /// <summary>The icon of equips[i].</summary>
    public Sprite[] equipSprites = [];


    /// <summary>Where each name first stands in <see cref="equips"/>: the package looks items up at every refresh.</summary>
    private Dictionary<string, int> indexByName = [];

    public EquipData? GetEquipInfo(string equipName) => GetEquipIndex(equipName) is var i and >= 0 ? equips[i] : null;

    public int GetEquipIndex(string equipName) => equipName is not null && indexByName.TryGetValue(equipName, out var i) ? i : -1;

    /// <summary>The items found in the level with this index: no limit, or a limit at or above it.</summary>
    public static List<EquipData> GetEquipsByLevelIndex(IEnumerable<EquipData> eds, int levelIndex) =>
        eds.Where(e => !(e.obtainLevelLimit > 0 && e.obtainLevelLimit < levelIndex)).ToList();

    /// <summary>
    /// amount names of the kind drawn by weight among the items found in the level, independently and in draw
    /// order. A kind other than food, drink and medicine, or a level with no such item, gives none.
    /// </summary>
    public List<string> GetSomeEquips(EquipData.Equip_Type et, int amount, int levelIndex)
    {
        var candidates = et switch
        {
            EquipData.Equip_Type.Food => food,
            EquipData.Equip_Type.Drink => drink,
            EquipData.Equip_Type.Medicine => medicine,
            _ => null,
        };
        if (candidates is null || amount <= 0)
            return [];
        var allowed = GetEquipsByLevelIndex(candidates, levelIndex);
        if (allowed.Count == 0)
            return [];
        var weights = allowed.Select(e => (float)e.fallingWeight).ToList();
        return RandomByRateList(Random, weights, amount).Select(i => allowed[i].name).ToList();
    }

    public List<string> GetSomeFood(int amount, int levelIndex) => GetSomeEquips(EquipData.Equip_Type.Food, amount, levelIndex);

    public List<string> GetSomeDrink(int amount, int levelIndex) => GetSomeEquips(EquipData.Equip_Type.Drink, amount, levelIndex);

    public List<string> GetSomeMedicine(int amount, int levelIndex) => GetSomeEquips(EquipData.Equip_Type.Medicine, amount, levelIndex);

    public string SummaryText() => SummaryLines(equips.Select(e => e.SummaryText()));

    /// <summary>Fills the table from the equipment sheet; each item's icon is the sprite "equips/" + its name.</summary>
    /// <exception cref="TableFormatException">The sheet lacks a column or holds a number beyond 32 bits.</exception>
    public void Load(TableSheet sheet)
    {
        equips = EquipTableConversion.Read(sheet);
        indexByName = [];
        for (var i = 0; i < equips.Count; i++)
            indexByName.TryAdd(equips[i].name, i);
        food = equips.FindAll(e => e.kind == EquipData.Equip_Type.Food);
        drink = equips.FindAll(e => e.kind == EquipData.Equip_Type.Drink);
        medicine = equips.FindAll(e => e.kind == EquipData.Equip_Type.Medicine);
        equipSprites = equips.Select(e => IconSprites.Equip(e.name)).ToArray();
    }
}
