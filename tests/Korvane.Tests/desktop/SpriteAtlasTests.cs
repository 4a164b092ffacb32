/*
 * Checks the picture that SpriteAtlas.Compose builds from the shipped sprite folder against what
 * BakedSheet.Read gives for the same folder. Two tests compare mip levels, the first two with the
 * sheet's own rasters and the later ones with the mean of the level above; Pixel and Level find
 * the texels for them in the picture's stacked pieces. Three more read the colours of particular
 * sprites straight from the sheet and compose nothing. The last cuts one file of a temporary copy
 * short and checks what Compose still gives.
 */
using Korvane.Desktop;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Desktop;

/// <summary>The shared texture's picture, composed as the window opens: the shapes, the baked sheet and its mip levels.</summary>
public class SpriteAtlasTests
{
    /// <summary>
    /// The folder is looked up beside the running test assembly, so the sprite files have to be in
    /// the build output for these tests to run.
    /// </summary>
    private static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    [Fact]
    public void Each_baked_sprite_lies_on_the_first_level_and_its_half_size_raster_on_the_second()
    {
        var picture = SpriteAtlas.Compose(shipped);
        var sheet = BakedSheet.Read(shipped)!;

        // Distinct keeps the order of first appearance, so this asks for levels 0 to 11 without a
        // hole and also for pieces that first appear in that order.
        Assert.Equal(Enumerable.Range(0, 12), picture.Pieces.Select(p => p.Level).Distinct());
        foreach (var e in sheet.Entries)
        {
            Assert.True(picture.Places.TryGetValue(e.Name, out var place), e.Name);
            Assert.Equal(new System.Numerics.Vector2(e.Width, e.Height), place.Size);
            // The middle pixel of the sprite on both levels is the sheet's, premultiplied.
            var (x, y) = ((int)(place.UvMin.X * SpriteAtlas.Size) + e.Width / 2, (int)(place.UvMin.Y * SpriteAtlas.Size) + e.Height / 2);
            // UvMin is a fraction of SpriteAtlas.Size on both axes, even though the picture may be
            // lower than it is wide, so both coordinates are scaled by Size.
            Assert.Equal(SpriteAtlas.Premultiplied(sheet.Full, e.X + e.Width / 2, e.Y + e.Height / 2), Pixel(picture, 0, x, y));
            // Halving comes after the half width is added, and an odd sum drops its half: 101
            // reads texel 50. Both sides name the same texel of the sprite only if its place in
            // the atlas and in the sheet are both even or both odd.
            Assert.Equal(SpriteAtlas.Premultiplied(sheet.Half, (e.X + e.Width / 2) / 2, (e.Y + e.Height / 2) / 2), Pixel(picture, 1, x / 2, y / 2));
        }
        Assert.True(picture.Places.ContainsKey(BuiltInSprites.Rounded.Name));
        // A picture lower than the full sheet would have lost rows of it; the upper bound keeps
        // the last quarter of the square free.
        Assert.InRange(picture.Height, sheet.Full.Height, SpriteAtlas.Size * 3 / 4);
    }

    [Fact]
    public void Each_level_below_the_second_covers_its_rows_without_a_gap_and_is_the_mean_of_the_one_above()
    {
        var picture = SpriteAtlas.Compose(shipped);
        // The walk starts from level 1 because that level comes from the sheet's half-size raster,
        // so the rule of the mean holds only from level 2 down.
        var above = Level(picture, 1);
        for (var level = 2; level < 12; level++)
        {
            var (width, aboveWidth) = (SpriteAtlas.Size >> level, SpriteAtlas.Size >> (level - 1));
            var rows = Level(picture, level);
            var aboveRows = above.Length / 4 / aboveWidth;
            // The row count is halved rounding up, and never falls below one: 5 rows above give 3,
            // and 1 gives 1.
            Assert.Equal(Math.Max(1, (aboveRows + 1) / 2), rows.Length / 4 / width);
            for (var y = 0; y < rows.Length / 4 / width; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    // With an odd number of rows above, the last one has no partner and is counted
                    // twice: of 5 rows, row 2 here reads row 4 and row 4 again.
                    var (y0, y1) = (2 * y, Math.Min(2 * y + 1, aboveRows - 1));
                    var (x0, x1) = (Math.Min(2 * x, aboveWidth - 1), Math.Min(2 * x + 1, aboveWidth - 1));
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = above[(y0 * aboveWidth + x0) * 4 + c] + above[(y0 * aboveWidth + x1) * 4 + c] + above[(y1 * aboveWidth + x0) * 4 + c] + above[(y1 * aboveWidth + x1) * 4 + c];
                        // Adding 2 before the whole division rounds to the nearest, halves
                        // upwards: a sum of 9 gives 2 and a sum of 10 gives 3.
                        Assert.True((sum + 2) / 4 == rows[(y * width + x) * 4 + c], $"level {level} at ({x}, {y})");
                    }
                }
            }
            // The next level is held against the bytes just checked, not against means worked out
            // here, so rounding does not pile up.
            above = rows;
        }
    }

    /// <summary>A mip level's rows from the top, its pieces laid one under the other, each starting where the last ended.</summary>
    private static byte[] Level(SpriteAtlas.Picture picture, int level)
    {
        var rows = new List<byte>();
        foreach (var piece in picture.Pieces.Where(p => p.Level == level).OrderBy(p => p.Top))
        {
            // Top must equal the rows gathered so far, at 4 bytes a texel: after 8192 bytes of a
            // level 1024 wide the next piece starts at row 2. A gap makes Top larger and an
            // overlap makes it smaller.
            Assert.Equal(rows.Count / 4 / (SpriteAtlas.Size >> level), piece.Top);
            rows.AddRange(piece.Rgba);
        }
        return [.. rows];
    }

    /// <summary>Lengths of the chart's connector overlap where they meet at a skill: an edge of their own would cut the line there.</summary>
    [Fact]
    public void The_charts_connector_is_one_colour_to_its_rounded_ends()
    {
        var sheet = BakedSheet.Read(shipped)!;
        var e = sheet.Entries.Single(e => e.Name == SkillLine.connector.Name);
        for (var y = e.Y; y < e.Y + e.Height; y++)
        {
            for (var x = e.X; x < e.X + e.Width; x++)
            {
                var c = SpriteAtlas.Premultiplied(sheet.Full, x, y);
                // Premultiplied white has its colour channels equal to its alpha, so a
                // half-covered edge is about (128, 128, 128, 128) and passes. A darker outline
                // would bring R below A. One step between R and A is left for rounding.
                Assert.True(Math.Abs(c.R - c.A) <= 1 && c.R == c.G && c.G == c.B, $"the connector is not plain white at ({x - e.X}, {y - e.Y}): {c}");
            }
        }
    }

    /// <summary>Grades are told apart by more than the card: each medal hangs on a ribbon of its own colour.</summary>
    [Fact]
    public void Each_achievement_grade_hangs_its_medal_on_a_ribbon_of_its_own()
    {
        var sheet = BakedSheet.Read(shipped)!;
        var ribbons = new[] { AchievementElement.bg_copper, AchievementElement.bg_silver, AchievementElement.bg_gold }.Select(grade =>
        {
            var e = sheet.Entries.Single(e => e.Name == grade.Name);
            // The point is given on a card of 300 by 270 and scaled to the baked size, so in an
            // entry of 600 by 540 it is (270, 60).
            return SpriteAtlas.Premultiplied(sheet.Full, e.X + e.Width * 135 / 300, e.Y + e.Height * 30 / 270);
        }).ToList();
        static int Distance(Microsoft.Xna.Framework.Color a, Microsoft.Xna.Framework.Color b) =>
            Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        for (var i = 0; i < ribbons.Count; i++)
        {
            // Starting j after i compares the pairs 0-1, 0-2 and 1-2 once, and no ribbon with
            // itself.
            for (var j = i + 1; j < ribbons.Count; j++)
                Assert.True(Distance(ribbons[i], ribbons[j]) > 100, $"grades {i} and {j} share a ribbon colour: {ribbons[i]}, {ribbons[j]}");
        }
    }

    /// <summary>An earned tile's name, bold and large, stands out of its card by a contrast of three at least.</summary>
    [Theory]
    [InlineData(AchievementElement.copper_level)]
    [InlineData(AchievementElement.silver_level)]
    [InlineData(AchievementElement.gold_level)]
    public void An_earned_achievements_name_reads_on_its_card(string grade)
    {
        var f = new Korvane.Tests.Shell.ShellFixture();
        var tile = AchievementElement.Build(f.Host.Root, "Tile");
        tile.Init(new AchievementData("暗河", grade, "", "", ""));
        var sheet = BakedSheet.Read(shipped)!;
        var e = sheet.Entries.Single(e => e.Name == tile.background.Sprite!.Name);
        // The card under the middle of the name.
        var card = SpriteAtlas.Premultiplied(sheet.Full, e.X + e.Width / 2, e.Y + e.Height * 209 / 270);
        static double Luminance(float r, float g, float b)
        {
            // Undoes the sRGB curve, since luminance is a weighted sum of linear light; channels
            // are expected from 0 to 1, which is why the card's bytes are divided by 255 below.
            static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
            return 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);
        }
        var name = tile.nameLabel.Color;
        var (a, b) = (Luminance(name.r, name.g, name.b), Luminance(card.R / 255f, card.G / 255f, card.B / 255f));
        // The lighter goes over the darker, so it does not matter which of them is the name. Equal
        // colours give 1, and white on black gives 21.
        var contrast = (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
        Assert.True(contrast >= 3, $"the {grade} name has a contrast of {contrast:0.00} on its card {card}");
    }

    /// <summary>The pixel at (x, y) of a mip level, from the piece of the picture that holds its row.</summary>
    private static Microsoft.Xna.Framework.Color Pixel(SpriteAtlas.Picture picture, int level, int x, int y)
    {
        var width = SpriteAtlas.Size >> level;
        // Single fails both when no piece holds the row and when two do. A piece of 4096 bytes at
        // width 512 has 2 rows, so with Top 6 it holds rows 6 and 7.
        var piece = picture.Pieces.Single(p => p.Level == level && p.Top <= y && y < p.Top + p.Rgba.Length / 4 / width);
        var o = ((y - piece.Top) * width + x) * 4;
        return new Microsoft.Xna.Framework.Color(piece.Rgba[o], piece.Rgba[o + 1], piece.Rgba[o + 2], piece.Rgba[o + 3]);
    }

    [Theory]
    [InlineData(SpriteSheet.FullFile)]
    [InlineData(SpriteSheet.HalfFile)]
    [InlineData(SpriteSheet.IndexFile)]
    public void A_damaged_or_missing_sheet_is_told_and_leaves_the_shapes_drawn_in_code(string damaged)
    {
        using var folder = new TempFolder();
        foreach (var name in new[] { SpriteSheet.FullFile, SpriteSheet.HalfFile, SpriteSheet.IndexFile })
            File.Copy(Path.Combine(shipped, name), folder.File(name));
        var bytes = File.ReadAllBytes(folder.File(damaged));
        // The file keeps its first third, so it still exists and begins as it should but ends
        // early; the other two stay whole.
        File.WriteAllBytes(folder.File(damaged), bytes[..(bytes.Length / 3)]);

        using var log = new LogCapture();
        var picture = SpriteAtlas.Compose(folder.Path);

        // Five places remain whichever file was cut: the sheet is given up as a whole, and no
        // sprite of it is kept on the strength of the intact files.
        Assert.Equal(5, picture.Places.Count);
        Assert.Contains(BuiltInSprites.Lock.Name, picture.Places.Keys);
        Assert.Single(log.Lines, l => l.Contains("cannot be read") && l.Contains("placeholders"));
    }
}
