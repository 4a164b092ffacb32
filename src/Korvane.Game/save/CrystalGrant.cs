using System.Globalization;

namespace Korvane.Game;

/// <summary>
/// Crystals given to the player: the store holds at most the limit, and what the limit cuts off is said, never
/// lost in silence.
/// </summary>
public static class CrystalGrant
{
    public const string CappedMessage = "{0}已达上限{1}，只添加了{2}个";

    /// <summary>Adds the crystals and answers how many of them the store took.</summary>
    public static int Add(string name, int amount)
    {
        var save = SaveCTR.instance;
        var before = save.GetCrystalAmount(name);
        save.AddCrystal(name, amount);
        return save.GetCrystalAmount(name) - before;
    }

    public static string Capped(string name, int kept) =>
        string.Format(CultureInfo.InvariantCulture, CappedMessage, name, Params.crystal_amount_limit, kept);
}
