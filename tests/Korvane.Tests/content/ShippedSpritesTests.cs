/*
 * Bakes the SVG sources again to compare them with the committed atlas, and scans the same sources
 * for size and forbidden elements. Both tests gather every problem into their failure message, so
 * one run shows all there is to mend.
 */
using System.Text.RegularExpressions;
using Korvane.SpriteMaker;

namespace Korvane.Tests.Content;

/// <summary>The baked atlas is what its SVG sources give, and the sources stay small, readable drawings.</summary>
public partial class ShippedSpritesTests
{
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    [Fact]
    public void Baking_the_sources_again_gives_the_committed_atlas()
    {
        var differences = AtlasCheck.Differences(AtlasBake.Bake(Folder), Folder);
        Assert.True(differences.Count == 0,
            "rerun dotnet run --project tools/SpriteMaker -c Release: " + string.Join("; ", differences));
    }

    [Fact]
    public void Every_source_is_a_small_drawing_without_pictures_or_text_inside()
    {
        var files = Directory.GetFiles(Path.Combine(Folder, "src"), "*.svg", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        // A file of exactly 4,096 bytes passes. A forbidden element is named in the report even
        // when size alone would have failed the file.
        var faults = files.Select(f => (file: Path.GetRelativePath(Folder, f), text: File.ReadAllText(f), bytes: new FileInfo(f).Length))
            .Where(f => f.bytes > 4096 || Forbidden().IsMatch(f.text))
            .Select(f => $"{f.file} ({f.bytes} bytes{(Forbidden().Match(f.text) is { Success: true } m ? ", <" + m.Groups[1].Value : "")})");
        Assert.Empty(faults);
    }

    /// <summary>
    /// The word boundary keeps longer names out: "&lt;textPath" does not match "text", though
    /// "&lt;font-face" does match "font".
    /// </summary>
    [GeneratedRegex("<(image|text|font|foreignObject|script)\\b")]
    private static partial Regex Forbidden();
}
