using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The icons: every equipment, buff and skill row has its sprite in the sheet baked beside the sheets.</summary>
public sealed partial class ContentChecker
{
    /// <summary>The baked sprites' index, in the sprite folder next to the sheets' folder.</summary>
    private static string SpriteIndex(string folder) => Path.Combine(folder, "..", "sprites", SpriteSheet.IndexFile);

    // A folder of sheets alone (no sprite folder beside it) is checked for its sheets only.
    private void CheckIcons(string folder)
    {
        var path = SpriteIndex(folder);
        if (!File.Exists(path))
            return;
        HashSet<string> baked;
        try
        {
            baked = [.. SpriteSheet.Parse(File.ReadAllText(path)).Select(e => e.Name)];
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Add(Path.GetFullPath(path), 0, e.Message);
            return;
        }
        void Require(TableSheet sheet, object row, string name, Sprite sprite)
        {
            if (!baked.Contains(sprite.Name))
                Add(sheet.Name, sheet.LineOf(row), $"{TableReport.Short(name)} has no icon: draw sprites/src/{sprite.Name}.svg and bake it", "rows without their icon");
        }
        if (equips is not null)
        {
            foreach (var item in equips.equips.DistinctBy(e => e.Name))
                Require(sheets[TableSheets.equipment_file], item, item.Name, IconSprites.Equip(item.Name));
        }
        if (buffs is not null)
        {
            foreach (var buff in buffs.buffs.DistinctBy(b => b.Name))
                Require(sheets[buff.Kind == BuffData.Buff_Type.Common ? TableSheets.BuffCommonFile : TableSheets.BuffSpecialFile], buff, buff.Name, IconSprites.Buff(buff.Name));
        }
        if (skills is not null)
        {
            foreach (var skill in skills.skills.DistinctBy(s => s.Name))
                Require(sheets[TableSheets.skills_file], skill, skill.Name, IconSprites.Skill(skill.Name));
        }
    }
}
