namespace Korvane.Platform;

/// <summary>
/// The character map as the rasterizer uses it: of the Unicode subtables it takes the last one listed, and
/// looks characters up in it without checking a bound, so that subtable must be whole and of a kind it reads.
/// </summary>
internal static class FontCmapCheck
{
    private const int UnicodePlatform = 0;
    private const int MicrosoftPlatform = 3;
    private const int MicrosoftUnicodeBmp = 1;
    private const int MicrosoftUnicodeFull = 10;

    public static void Check(FontRange cmap)
    {
        var count = cmap.U16(2);
        cmap.Require(4, 8L * count, "the list of character maps");
        long? chosen = null;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + (8L * i);
            var platform = cmap.U16(record);
            var encoding = cmap.U16(record + 2);
            if (platform == UnicodePlatform || (platform == MicrosoftPlatform && encoding is MicrosoftUnicodeBmp or MicrosoftUnicodeFull))
                chosen = cmap.U32(record + 4);
        }
        if (chosen is not { } at)
            throw new FontDamageException("it has no Unicode character map (cmap)");
        var format = cmap.U16(at);
        switch (format)
        {
            case 0:
                cmap.Require(at, 6 + 256, "the character map");
                break;
            case 4:
                CheckSegments(cmap, at);
                break;
            case 6:
                cmap.Require(at + 10, 2L * cmap.U16(at + 8), "the character map");
                break;
            case 12:
            case 13:
                cmap.Require(at + 16, 12L * cmap.U32(at + 12), "the character map");
                break;
            default:
                throw new FontDamageException($"its character map is of a kind that cannot be read (format {format})");
        }
    }

    /// <summary>
    /// Segments are found by a binary search steered by the subtable's own search numbers, and a segment with a
    /// range offset reads its glyphs from wherever that offset points: both must stay inside the map.
    /// </summary>
    private static void CheckSegments(FontRange cmap, long at)
    {
        var segments = cmap.U16(at + 6) >> 1;
        if (segments == 0)
            throw new FontDamageException("its character map has no segments");
        cmap.Require(at + 14, (8L * segments) + 2, "the character map's segments");
        var searchRange = cmap.U16(at + 8) >> 1;
        var steps = cmap.U16(at + 10);
        var lastReach = cmap.U16(at + 12) >> 1;
        for (var step = 0; step < steps && searchRange > 0; step++)
        {
            searchRange >>= 1;
            lastReach += searchRange;
        }
        if (lastReach >= segments)
            throw new FontDamageException("its character map's search numbers point outside its segments");
        var ends = at + 14;
        var starts = ends + (2L * segments) + 2;
        var rangeOffsets = starts + (4L * segments);
        for (var i = 0; i < segments; i++)
        {
            var start = cmap.U16(starts + (2L * i));
            var end = cmap.U16(ends + (2L * i));
            var rangeOffset = cmap.U16(rangeOffsets + (2L * i));
            if (rangeOffset != 0 && end >= start)
                cmap.Require(rangeOffsets + (2L * i) + rangeOffset, 2L * (end - start + 1), "a segment of the character map");
        }
    }
}
