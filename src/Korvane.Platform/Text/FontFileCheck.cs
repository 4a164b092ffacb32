namespace Korvane.Platform;

/// <summary>
/// Checks a font file before the rasterizer sees it: stb_truetype trusts every offset and length in the file, so a
/// truncated or damaged font would make it read past the end and take the process down. The faces of a
/// collection, the table directory, the tables the rasterizer reads, the character map and the glyph outlines
/// are checked; kerning and names that do not hold together are only switched off.
/// </summary>
internal static class FontFileCheck
{
    private const uint TrueTypeTag = 0x00010000;
    private const uint AppleTrueTypeTag = 0x74727565; // "true"
    private const uint OpenTypeTag = 0x4F54544F; // "OTTO"
    private const uint CollectionTag = 0x74746366; // "ttcf"

    /// <summary>Where each face starts: one face at 0 for a plain font, the collection's list for a TTC.</summary>
    /// <exception cref="FontLoadException">The file is empty, no font, or its list of faces points outside it.</exception>
    public static uint[] FaceOffsets(FontFile data, string path)
    {
        var file = FontRange.WholeFile(data);
        if (!file.Holds(0, 4))
            throw NotAFont(path);
        var tag = file.U32(0);
        if (tag is TrueTypeTag or AppleTrueTypeTag or OpenTypeTag)
            return [0];
        if (tag != CollectionTag)
            throw NotAFont(path);
        return Guarded(path, () =>
        {
            var version = file.U32(4);
            if (version is not (0x00010000 or 0x00020000))
                throw new FontDamageException($"the collection's version {version:x8} is unknown");
            var count = file.U32(8);
            file.Require(12, 4L * count, "the collection's list of faces");
            var offsets = new uint[count];
            for (var i = 0; i < count; i++)
            {
                offsets[i] = file.U32(12 + (4L * i));
                file.Require(offsets[i], 12, $"face {i} of the collection");
            }
            return offsets;
        });
    }

    /// <summary>Checks the face that starts at the offset; what the rasterizer may safely read of its extras.</summary>
    /// <exception cref="FontLoadException">The face is damaged, or lacks what drawing text needs.</exception>
    public static FaceExtras CheckFace(FontFile data, uint offset, string path) => Guarded(path, () =>
    {
        var tables = ReadDirectory(FontRange.WholeFile(data), offset);
        FontRange Required(string tag) =>
            tables.TryGetValue(tag, out var table) ? table : throw new FontDamageException($"it has no '{tag.TrimEnd()}' table");

        var head = Required("head");
        head.Require(0, 54, "the font header");
        var unitsPerEm = head.U16(18);
        if (unitsPerEm is < 16 or > 16384)
            throw new FontDamageException($"its units per em ({unitsPerEm}) are out of range");
        var maxp = Required("maxp");
        var glyphCount = maxp.U16(4);
        if (glyphCount == 0)
            throw new FontDamageException("it holds no glyphs");
        CheckHorizontalMetrics(Required("hhea"), Required("hmtx"), glyphCount);
        FontCmapCheck.Check(Required("cmap"));
        if (tables.TryGetValue("glyf", out var glyf))
            FontOutlineCheck.CheckTrueType(glyf, Required("loca"), head.S16(50), glyphCount);
        else if (tables.TryGetValue("CFF ", out var cff))
            FontCffCheck.Check(cff, glyphCount);
        else
            throw new FontDamageException("it has no glyph outlines ('glyf' or 'CFF ' table)");

        return new FaceExtras(
            glyphCount,
            KerningTable: !tables.TryGetValue("kern", out var kern) || FontKerningCheck.KernHolds(kern),
            PositioningTable: !tables.TryGetValue("GPOS", out var gpos) || FontKerningCheck.GposHolds(gpos),
            Names: !tables.TryGetValue("name", out var names) || NamesHold(names));
    });

    /// <summary>The tables of a face by tag, each checked to lie inside the file; the first of a repeated tag counts, as for the rasterizer.</summary>
    private static Dictionary<string, FontRange> ReadDirectory(FontRange file, uint offset)
    {
        var tag = file.U32(offset);
        if (tag is not (TrueTypeTag or AppleTrueTypeTag or OpenTypeTag))
            throw new FontDamageException($"the face at byte {offset} is no TrueType or OpenType face");
        var count = file.U16(offset + 4);
        file.Require(offset + 12, 16L * count, "the table directory");
        var tables = new Dictionary<string, FontRange>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var entry = offset + 12 + (16L * i);
            var name = TagName(file.U32(entry));
            var start = file.U32(entry + 8);
            // The rasterizer takes a table at offset 0 for a missing one, and so does the check.
            if (start != 0 && !tables.ContainsKey(name))
                tables[name] = file.Slice(start, file.U32(entry + 12), $"the '{name.TrimEnd()}' table");
        }
        return tables;
    }

    /// <summary>The rasterizer reads a long metric for each glyph up to their count, then a side bearing for each other.</summary>
    private static void CheckHorizontalMetrics(FontRange hhea, FontRange hmtx, int glyphCount)
    {
        hhea.Require(0, 36, "the horizontal header");
        var longMetrics = hhea.U16(34);
        if (longMetrics == 0)
            throw new FontDamageException("it has no horizontal metrics");
        var shortMetrics = Math.Max(0, glyphCount - longMetrics);
        hmtx.Require(0, (4L * Math.Min(longMetrics, glyphCount)) + (2L * shortMetrics), "the horizontal metrics");
    }

    private static bool NamesHold(FontRange names)
    {
        if (!names.Holds(0, 6))
            return false;
        var count = names.U16(2);
        var strings = names.U16(4);
        if (!names.Holds(6, 12L * count))
            return false;
        for (var i = 0; i < count; i++)
        {
            var record = 6 + (12L * i);
            if (!names.Holds(strings + (long)names.U16(record + 10), names.U16(record + 8)))
                return false;
        }
        return true;
    }

    private static string TagName(uint tag) =>
        string.Concat((char)(tag >> 24), (char)((tag >> 16) & 0xff), (char)((tag >> 8) & 0xff), (char)(tag & 0xff));

    private static FontLoadException NotAFont(string path) =>
        new($"{path}: not a TrueType, OpenType or collection font file.");

    private static T Guarded<T>(string path, Func<T> check)
    {
        try
        {
            return check();
        }
        catch (FontDamageException e)
        {
            throw new FontLoadException($"{path}: the font is damaged ({e.Message}).");
        }
    }
}

/// <summary>
/// What a checked face may hand the rasterizer beyond the essentials: the glyph count that bounds every glyph id,
/// and whether its kerning, positioning and name tables hold together.
/// </summary>
internal readonly record struct FaceExtras(int GlyphCount, bool KerningTable, bool PositioningTable, bool Names);
