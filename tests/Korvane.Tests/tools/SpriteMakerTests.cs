/*
 * Bakes tiny SVG folders into sprite sheets and inspects the result. Sprites writes a temporary
 * source folder with a sizes.csv, AtlasBake.Bake turns it into a full sheet, a half sheet and an
 * index, and Pixel reads colours back out of the sheets. The tests of the check and of
 * repeatability also call AtlasBake.Write, because they compare a fresh bake with files already on
 * disk. Each test owns its folder and disposes of it at the end.
 */
using Korvane.Platform;
using Korvane.SpriteMaker;
using Korvane.Tests.Support;

namespace Korvane.Tests.Tools;

/// <summary>The sprite tool over a small folder of its own: what it packs, what it refuses, what its check finds.</summary>
public class SpriteMakerTests
{
    /// <summary>
    /// One flat colour fills the whole view, so any pixel of the baked sprite identifies its
    /// source. The {0} is filled by string.Format.
    /// </summary>
    private const string Square = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 128 128\" width=\"128\" height=\"128\">"
        + "<rect x=\"0\" y=\"0\" width=\"128\" height=\"128\" fill=\"{0}\"/></svg>";

    /// <summary>
    /// The heading line is added here, so sizes holds only data rows, each ending in a newline. The
    /// caller must dispose of the returned folder.
    /// </summary>
    private static TempFolder Sprites(string sizes, params (string name, string color)[] pictures)
    {
        var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("src"));
        File.WriteAllText(folder.File("src/sizes.csv"), "sprite,width,height,border\n" + sizes);
        foreach (var (name, color) in pictures)
        {
            // Names such as cells/boss contain a folder, which must exist before the file can be
            // written.
            Directory.CreateDirectory(Path.GetDirectoryName(folder.File("src/" + name))!);
            File.WriteAllText(folder.File("src/" + name + ".svg"), string.Format(Square, color));
        }
        return folder;
    }

    [Fact]
    public void Sprites_lie_framed_at_both_sizes_where_the_index_says()
    {
        // A sizes row can name a folder, as cells does for cells/boss, or a single sprite, as
        // ui/panel does.
        using var folder = Sprites("cells,80,80,0\nui/panel,96,80,32\n", ("cells/boss", "#FF0000"), ("ui/panel", "#0000FF"));
        var baked = AtlasBake.Bake(folder.Path);

        var entries = SpriteSheet.Parse(baked.Index);
        Assert.Equal(["cells/boss", "ui/panel"], entries.Select(e => e.Name));
        var panel = entries[1];
        Assert.Equal((96, 80, 32), (panel.Width, panel.Height, panel.Border));
        // The index holds full-size coordinates only; the same places on the half sheet are found
        // by dividing by 2.
        foreach (var (sheet, scale) in new[] { (baked.Full, 1), (baked.Half, 2) })
        {
            foreach (var e in entries)
            {
                // The sample two pixels outside the corner falls one pixel outside on the half
                // sheet, so the frame is tested at both scales.
                var blue = e.Name == "ui/panel";
                // The corners of the sprite and the frame just outside it carry its colour; the gap beyond is clear.
                foreach (var (x, y) in new[] { (e.X, e.Y), (e.X + e.Width - 1, e.Y + e.Height - 1), (e.X - 2, e.Y - 2) })
                    Assert.Equal(blue ? (0, 0, 255, 255) : (255, 0, 0, 255), Pixel(sheet, x / scale, y / scale));
            }
        }
        // The sprite is 80 wide and covers X to X + 79, and its frame the next SpriteSheet.Frame
        // pixels. This is therefore the first pixel beyond the frame, which must be fully
        // transparent.
        Assert.Equal(0, Pixel(baked.Full, entries[0].X + 80 + SpriteSheet.Frame, entries[0].Y).a);
    }

    [Fact]
    public void The_check_names_the_sprite_whose_source_changed_and_passes_once_baked_again()
    {
        using var folder = Sprites("cells,80,80,0\n", ("cells/boss", "#FF0000"), ("cells/tool", "#00FF00"));
        AtlasBake.Write(AtlasBake.Bake(folder.Path), folder.Path);
        Assert.Empty(AtlasCheck.Differences(AtlasBake.Bake(folder.Path), folder.Path));

        // The colour moves by a single step of blue, so the comparison has to notice even the
        // smallest change, and must blame only this sprite.
        File.WriteAllText(folder.File("src/cells/tool.svg"), string.Format(Square, "#00FF01"));
        var differences = AtlasCheck.Differences(AtlasBake.Bake(folder.Path), folder.Path);
        Assert.Equal(2, differences.Count);
        Assert.All(differences, d => Assert.Contains("cells/tool", d));
        Assert.DoesNotContain(differences, d => d.Contains("cells/boss"));

        AtlasBake.Write(AtlasBake.Bake(folder.Path), folder.Path);
        Assert.Empty(AtlasCheck.Differences(AtlasBake.Bake(folder.Path), folder.Path));
    }

    [Fact]
    public void The_same_sources_give_the_same_bytes()
    {
        using var folder = Sprites("cells,80,80,0\nequips,112,112,0\n", ("cells/boss", "#FF0000"), ("equips/饼干", "#E8A33D"));
        AtlasBake.Write(AtlasBake.Bake(folder.Path), folder.Path);
        // Read into memory before the second write, which replaces the same file.
        var first = File.ReadAllBytes(folder.File(SpriteSheet.FullFile));
        AtlasBake.Write(AtlasBake.Bake(folder.Path), folder.Path);
        Assert.Equal(first, File.ReadAllBytes(folder.File(SpriteSheet.FullFile)));
        Assert.Contains("equips/饼干,", File.ReadAllText(folder.File(SpriteSheet.IndexFile)));
    }

    /// <summary>
    /// Each case breaks one rule: a picture without a size, an odd width, a border of 40 that is
    /// exactly half of 80 and so already too large, a missing column, a folder listed twice, and a
    /// width beyond the sheet's 2048. The message must contain the given fragment, so that the user
    /// can find the faulty entry.
    /// </summary>
    [Theory]
    [InlineData("cells,80,80,0\n", "ui/knob", "no size in sizes.csv for ui/knob")]
    [InlineData("cells,81,80,0\n", "cells/boss", "must be even")]
    [InlineData("cells,80,80,40\n", "cells/boss", "border under half")]
    [InlineData("cells,80,80\n", "cells/boss", "want sprite,width,height,border")]
    [InlineData("cells,80,80,0\ncells,64,64,0\n", "cells/boss", "given twice")]
    [InlineData("cells,4096,80,0\n", "cells/boss", "the sheet is 2048")]
    public void A_source_without_a_sound_size_is_refused_by_name(string sizes, string picture, string message)
    {
        using var folder = Sprites(sizes, (picture, "#FF0000"));
        var e = Assert.Throws<FormatException>(() => AtlasBake.Bake(folder.Path));
        Assert.Contains(message, e.Message);
    }

    private static (int r, int g, int b, int a) Pixel(SpritePixels p, int x, int y)
    {
        // Pixels lie row by row with four bytes each, in the order red, green, blue, alpha. The
        // caller keeps x below the width, since a larger x would land in a later row.
        var i = (y * p.Width + x) * 4;
        return (p.Rgba[i], p.Rgba[i + 1], p.Rgba[i + 2], p.Rgba[i + 3]);
    }
}
