namespace Korvane.Platform;

/// <summary>
/// Kerning as the rasterizer looks it up: the pairs of the old kerning table, and the pair adjustments of the
/// positioning table, whose offsets, coverage lists and class tables it follows without a bound. A table that
/// does not hold together is left unread; the text is then set without kerning, which CJK text barely uses.
/// </summary>
internal static class FontKerningCheck
{
    private const int PairAdjustment = 2;

    public static bool KernHolds(FontRange kern) =>
        kern.Holds(0, 18) && kern.Holds(18, 6L * kern.U16(10));

    public static bool GposHolds(FontRange gpos)
    {
        try
        {
            CheckGpos(gpos);
            return true;
        }
        catch (FontDamageException)
        {
            return false;
        }
    }

    private static void CheckGpos(FontRange gpos)
    {
        if (gpos.U16(0) != 1 || gpos.U16(2) != 0)
            return;
        long lookups = gpos.U16(8);
        var count = gpos.U16(lookups);
        gpos.Require(lookups + 2, 2L * count, "the lookups");
        for (var i = 0; i < count; i++)
        {
            var lookup = lookups + gpos.U16(lookups + 2 + (2L * i));
            if (gpos.U16(lookup) != PairAdjustment)
                continue;
            var subtables = gpos.U16(lookup + 4);
            gpos.Require(lookup + 6, 2L * subtables, "a lookup's subtables");
            for (var j = 0; j < subtables; j++)
                CheckPairs(gpos, lookup + gpos.U16(lookup + 6 + (2L * j)));
        }
    }

    /// <summary>Only the forms the rasterizer reads (an x advance for the first glyph) are followed.</summary>
    private static void CheckPairs(FontRange gpos, long table)
    {
        var format = gpos.U16(table);
        var highestCovered = CoverageReach(gpos, table + gpos.U16(table + 2));
        if (gpos.U16(table + 4) != 4 || gpos.U16(table + 6) != 0 || highestCovered < 0)
            return;
        if (format == 1)
        {
            var sets = gpos.U16(table + 8);
            for (var covered = 0; covered <= highestCovered; covered++)
            {
                var set = table + gpos.U16(table + 10 + (2L * covered));
                var pairs = gpos.U16(set);
                if (covered < sets)
                    gpos.Require(set + 2, 4L * pairs, "a pair set");
            }
        }
        else if (format == 2)
        {
            ClassTable(gpos, table + gpos.U16(table + 8));
            ClassTable(gpos, table + gpos.U16(table + 10));
            gpos.Require(table + 16, 2L * gpos.U16(table + 12) * gpos.U16(table + 14), "the class pairs");
        }
    }

    /// <summary>The highest coverage index a glyph can get, or -1 when the coverage is of a kind that covers none.</summary>
    private static long CoverageReach(FontRange gpos, long coverage)
    {
        var format = gpos.U16(coverage);
        var count = gpos.U16(coverage + 2);
        if (format == 1)
        {
            gpos.Require(coverage + 4, 2L * count, "a coverage list");
            return count - 1;
        }
        if (format != 2)
            return -1;
        gpos.Require(coverage + 4, 6L * count, "a coverage list");
        long highest = -1;
        for (var i = 0; i < count; i++)
        {
            var range = coverage + 4 + (6L * i);
            highest = Math.Max(highest, gpos.U16(range + 4) + (long)gpos.U16(range + 2) - gpos.U16(range));
        }
        return highest;
    }

    private static void ClassTable(FontRange gpos, long table)
    {
        var format = gpos.U16(table);
        if (format == 1)
            gpos.Require(table + 6, 2L * gpos.U16(table + 4), "a class table");
        else if (format == 2)
            gpos.Require(table + 4, 6L * gpos.U16(table + 2), "a class table");
    }
}
