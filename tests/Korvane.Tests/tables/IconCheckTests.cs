/*
 * Runs ContentChecker over temporary copies of the shipped content to pin how missing icons and a
 * damaged sprite index are reported. Content puts the sheets into tables and a sprite index into
 * sprites beside it; a test then hands the checker the tables path alone, so the two folders must
 * stay siblings. The problems are compared by text, order and count.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Tables;

/// <summary>check-content over a content folder whose baked sprites lack some rows' icons.</summary>
public class IconCheckTests
{
    private static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A copy of the shipped sheets with a sprite index beside them that holds every shipped sprite but the left-out ones.</summary>
    private static TempFolder Content(string? index, params string[] leftOut)
    {
        var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("tables"));
        foreach (var f in Directory.GetFiles(Path.Combine(shipped, "tables"), "*.csv"))
            File.Copy(f, folder.File("tables/" + Path.GetFileName(f)));
        Directory.CreateDirectory(folder.File("sprites"));
        var entries = SpriteSheet.Parse(File.ReadAllText(Path.Combine(shipped, "sprites", SpriteSheet.IndexFile)))
            .Where(e => !leftOut.Contains(e.Name));
        // A given index replaces the file text as a whole, so leftOut matters only while index is
        // null.
        File.WriteAllText(folder.File("sprites/" + SpriteSheet.IndexFile), index ?? SpriteSheet.Write(entries));
        return folder;
    }

    [Fact]
    public void Every_row_without_its_icon_is_a_line_naming_the_sheet_and_row()
    {
        using var folder = Content(null, "equips/饼干", "buffs/寒", "buffs/饥饿", "skills/求生本能", "cells/boss");
        var problems = ContentChecker.Check(folder.File("tables")).Select(p => p.ToString()).ToList();
        Assert.Equal(
        [
            "equips.csv:2: 饼干 has no icon: draw sprites/src/equips/饼干.svg and bake it",
            "buff_common.csv:2: 寒 has no icon: draw sprites/src/buffs/寒.svg and bake it",
            "buff_special.csv:2: 饥饿 has no icon: draw sprites/src/buffs/饥饿.svg and bake it",
            "skills.csv:2: 求生本能 has no icon: draw sprites/src/skills/求生本能.svg and bake it",
        ], problems);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("name,x,y\n", 1)]
    public void The_shipped_icons_are_all_there_and_a_damaged_index_is_one_problem(string? index, int count)
    {
        using var folder = Content(index);
        var problems = ContentChecker.Check(folder.File("tables"));
        Assert.Equal(count, problems.Count);
        // An index text without any entries gives one problem naming the index file, not one for
        // each row that lacks an icon.
        if (count > 0)
            Assert.Contains(SpriteSheet.IndexFile, problems[0].ToString());
    }
}
