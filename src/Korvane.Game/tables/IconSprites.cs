using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The sprite each content row's icon is baked as: its group, a slash, and the row's name.</summary>
public static class IconSprites
{
    public static Sprite Equip(string name) => new("equips/" + name);

    public static Sprite Buff(string name) => new("buffs/" + name);

    public static Sprite Skill(string name) => new("skills/" + name);

    public static Sprite Crystal(string name) => new("crystals/" + name);
}
