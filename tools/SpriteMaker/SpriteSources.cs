/*
 * Pairs the SVG files one folder below src with their rows in the size table. Find reads the table
 * first, then walks the group folders, and either returns the complete list or throws.
 */
namespace Korvane.SpriteMaker;

/// <summary>Every src/GROUP/NAME.svg under the sprite folder with its display size, in name order.</summary>
public static class SpriteSources
{
    public const string SourceFolder = "src";

    /// <summary>A source picture: its name ("cells/boss"), its file, its size in design units.</summary>
    public sealed record Source(string Name, string Path, SpriteSizes.Size Size);

    public static IReadOnlyList<Source> Find(string spriteFolder)
    {
        var root = System.IO.Path.Combine(spriteFolder, SourceFolder);
        var sizes = SpriteSizes.Read(System.IO.Path.Combine(root, SpriteSizes.FileName));
        var sources = new List<Source>();
        var unsized = new List<string>();
        foreach (var group in Directory.GetDirectories(root))
        {
            foreach (var file in Directory.GetFiles(group, "*.svg"))
            {
                // Builds the key for SpriteSizes.Of: src/cells/boss.svg becomes "cells/boss",
                // which falls back to the "cells" row.
                var name = System.IO.Path.GetFileName(group) + "/" + System.IO.Path.GetFileNameWithoutExtension(file);
                if (sizes.Of(name) is { } size)
                    sources.Add(new Source(name, file, size));
                else
                    unsized.Add(name);
            }
        }
        // Checked after the walk, so one error names all the unsized pictures.
        if (unsized.Count > 0)
            throw new FormatException($"no size in {SpriteSizes.FileName} for {string.Join(", ", unsized.Order(StringComparer.Ordinal))}");
        // Directory enumeration guarantees no order; the ordinal sort makes it repeatable under
        // any culture.
        sources.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return sources;
    }
}
