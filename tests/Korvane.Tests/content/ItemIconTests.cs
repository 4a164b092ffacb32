using Korvane.Game;
using Korvane.Platform;
using Korvane.SpriteMaker;

namespace Korvane.Tests.Content;

/// <summary>
/// The item icons (equipment, buffs, skills, crystals): each is drawn inside the 8..120 square of its 128 grid,
/// outlines included, so a slot, a buff badge or a chart tile never crops a handle, a straw or a frame; and each
/// is named after something the content has, so a renamed row leaves no stale picture baked into the atlas.
/// </summary>
public class ItemIconTests
{
    private const int Grid = 128;
    private const int Margin = 8;
    private static readonly string[] groups = ["equips", "buffs", "skills", "crystals"];

    private static string SourceRoot => Path.Combine(AppContext.BaseDirectory, "content", "sprites", SpriteSources.SourceFolder);

    private static List<string> Sources() =>
        [.. groups.SelectMany(group => Directory.GetFiles(Path.Combine(SourceRoot, group), "*.svg")).Order(StringComparer.Ordinal)];

    [Fact]
    public void Every_item_icon_keeps_clear_of_its_edges()
    {
        var files = Sources();
        Assert.NotEmpty(files);
        var faults = files.Where(f => TouchesTheMargin(SvgRaster.Draw(f, Grid, Grid)))
            .Select(f => Path.GetRelativePath(SourceRoot, f));
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_item_icon_belongs_to_a_row_or_a_crystal_kind()
    {
        var node = new Node("item icons");
        node.SetActive(false);
        var tables = GameTables.Load(node);
        string[] crystals = [Params.small_crystal_name, Params.medium_crystal_name, Params.huge_crystal_name];
        var named = tables.Equips.equips.Select(e => IconSprites.Equip(e.Name))
            .Concat(tables.Buffs.buffs.Select(b => IconSprites.Buff(b.Name)))
            .Concat(tables.Skills.skills.Select(s => IconSprites.Skill(s.Name)))
            .Concat(crystals.Select(IconSprites.Crystal))
            .Select(sprite => sprite.Name)
            .ToHashSet();
        var stale = Sources()
            .Select(f => Path.GetRelativePath(SourceRoot, Path.ChangeExtension(f, null)).Replace('\\', '/'))
            .Where(name => !named.Contains(name));
        Assert.Empty(stale);
    }

    private static bool TouchesTheMargin(SpritePixels pixels)
    {
        for (var y = 0; y < Grid; y++)
            for (var x = 0; x < Grid; x++)
            {
                var inside = x >= Margin && x < Grid - Margin && y >= Margin && y < Grid - Margin;
                if (!inside && pixels.Rgba[(y * Grid + x) * 4 + 3] > 8)
                    return true;
            }
        return false;
    }
}
