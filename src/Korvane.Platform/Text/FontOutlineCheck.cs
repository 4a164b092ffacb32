namespace Korvane.Platform;

/// <summary>
/// TrueType outlines as the rasterizer walks them: the glyph locations, and inside each glyph its contours,
/// flags and coordinates, or the parts of a composite glyph, none of which it checks against the glyph's end.
/// </summary>
internal static class FontOutlineCheck
{
    /// <summary>Composite glyphs deeper than this are taken for a loop; real fonts nest two or three.</summary>
    private const int DeepestComposite = 16;

    private const int RepeatFlag = 0x08;
    private const int XShort = 0x02;
    private const int YShort = 0x04;
    private const int XSameOrPositive = 0x10;
    private const int YSameOrPositive = 0x20;

    private const int ArgsAreWords = 0x01;
    private const int ArgsAreOffsets = 0x02;
    private const int HasScale = 0x08;
    private const int MoreComponents = 0x20;
    private const int HasXyScale = 0x40;
    private const int HasTwoByTwo = 0x80;

    public static void CheckTrueType(FontRange glyf, FontRange loca, int locationFormat, int glyphCount)
    {
        if (locationFormat is not (0 or 1))
            throw new FontDamageException($"its glyph locations are of an unknown kind ({locationFormat})");
        var starts = new long[glyphCount + 1];
        loca.Require(0, (glyphCount + 1L) * (locationFormat == 0 ? 2 : 4), "the glyph locations");
        for (var i = 0; i <= glyphCount; i++)
        {
            starts[i] = locationFormat == 0 ? 2L * loca.U16(2L * i) : loca.U32(4L * i);
            if (starts[i] > glyf.Length)
                throw new FontDamageException($"glyph {i} lies past the end of the glyph outlines");
            if (i > 0 && starts[i] < starts[i - 1])
                throw new FontDamageException($"glyph {i - 1} ends before it starts");
        }
        var parts = new List<int>?[glyphCount];
        for (var i = 0; i < glyphCount; i++)
        {
            var length = starts[i + 1] - starts[i];
            if (length > 0)
                parts[i] = CheckGlyph(glyf.Slice(starts[i], length, $"glyph {i}"), glyphCount);
        }
        CheckNesting(parts);
    }

    /// <summary>Walks one glyph's data; the glyphs a composite is made of, or null for a simple glyph.</summary>
    private static List<int>? CheckGlyph(FontRange glyph, int glyphCount)
    {
        var contours = glyph.S16(0);
        glyph.Require(0, 10, "a glyph's header");
        if (contours > 0)
        {
            CheckSimple(glyph, contours);
            return null;
        }
        return contours < 0 ? CheckComposite(glyph, glyphCount) : null;
    }

    private static void CheckSimple(FontRange glyph, int contours)
    {
        var points = glyph.U16(10 + (2L * (contours - 1))) + 1;
        var instructions = glyph.U16(10 + (2L * contours));
        var at = 12 + (2L * contours) + instructions;
        long xBytes = 0, yBytes = 0;
        for (var point = 0; point < points;)
        {
            var flags = glyph.U8(at++);
            var times = 1;
            if ((flags & RepeatFlag) != 0)
                times = Math.Min(1 + glyph.U8(at++), points - point);
            xBytes += times * CoordinateBytes(flags, XShort, XSameOrPositive);
            yBytes += times * CoordinateBytes(flags, YShort, YSameOrPositive);
            point += times;
        }
        glyph.Require(at, xBytes + yBytes, "a glyph's coordinates");
    }

    private static int CoordinateBytes(int flags, int shortBit, int sameBit) =>
        (flags & shortBit) != 0 ? 1 : (flags & sameBit) != 0 ? 0 : 2;

    private static List<int> CheckComposite(FontRange glyph, int glyphCount)
    {
        var parts = new List<int>();
        long at = 10;
        int flags;
        do
        {
            flags = glyph.U16(at);
            var part = glyph.U16(at + 2);
            // The rasterizer reads the part's number as signed, and places parts by offsets only.
            if (part >= glyphCount || part > short.MaxValue)
                throw new FontDamageException($"a composite glyph uses glyph {part}, which the font does not have");
            if ((flags & ArgsAreOffsets) == 0)
                throw new FontDamageException("a composite glyph places its parts by matching points, which cannot be drawn");
            parts.Add(part);
            at += 4 + ((flags & ArgsAreWords) != 0 ? 4 : 2);
            at += (flags & HasTwoByTwo) != 0 ? 8 : (flags & HasXyScale) != 0 ? 4 : (flags & HasScale) != 0 ? 2 : 0;
            glyph.Require(0, at, "a composite glyph");
        }
        while ((flags & MoreComponents) != 0);
        return parts;
    }

    /// <summary>The rasterizer draws the parts of a composite by drawing each part, so a loop would never end.</summary>
    private static void CheckNesting(List<int>?[] parts)
    {
        var depth = new int[parts.Length];
        int Depth(int glyph, int level)
        {
            if (level > DeepestComposite)
                throw new FontDamageException($"composite glyph {glyph} is made of itself");
            if (depth[glyph] != 0 || parts[glyph] is not { } made)
                return depth[glyph];
            var deepest = 0;
            foreach (var part in made)
                deepest = Math.Max(deepest, Depth(part, level + 1));
            return depth[glyph] = deepest + 1;
        }
        for (var i = 0; i < parts.Length; i++)
            Depth(i, 0);
    }
}
