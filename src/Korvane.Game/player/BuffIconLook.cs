using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// How a buff's icon looks: the game ships no pictures of its buffs, so each is a disc in the buff's colour with
/// its name on it. The weather and the body each have their colour; any other buff is green when it does the
/// player good and red when it harms.
/// </summary>
public static class BuffIconLook
{
    public const float one_glyph_size = 44f;
    public const float two_glyph_size = 32f;

    public static readonly Color good = UiBuild.Hex("#4FA66A");
    public static readonly Color harmful = UiBuild.Hex("#B5533C");

    private static readonly Dictionary<string, Color> named = new()
    {
        ["寒"] = UiBuild.Hex("#3F86C4"),
        ["热"] = UiBuild.Hex("#D9793A"),
        ["毒"] = UiBuild.Hex("#6E9A2E"),
        ["幻"] = UiBuild.Hex("#8A64C2"),
        ["雨"] = UiBuild.Hex("#5B7A96"),
        ["伤"] = UiBuild.Hex("#C23F3F"),
        ["疲"] = UiBuild.Hex("#8C7455"),
        ["暖"] = UiBuild.Hex("#D9A23A"),
    };

    public static Sprite Shape => BuiltInSprites.Circle;

    public static Color ColorOf(string name, BuffData? buff) =>
        named.TryGetValue(name, out var colour) ? colour : DoesGood(buff) ? good : harmful;

    /// <summary>A name of one letter is drawn large; a longer one smaller, so it stays inside the disc.</summary>
    public static float GlyphSize(string name) => name.Length <= 1 ? one_glyph_size : two_glyph_size;

    /// <summary>What the buff changes, summed over its values: above zero it helps.</summary>
    private static bool DoesGood(BuffData? buff)
    {
        if (buff is null)
            return false;
        var c = buff.commonData;
        var sum = c.eatingIncrement + c.drinkingIncrement + c.healthIncrement + c.attackIncrement
            + buff.checkDatas.Sum(d => d.affectValue);
        return sum > 0;
    }
}
