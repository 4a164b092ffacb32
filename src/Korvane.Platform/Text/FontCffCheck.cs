/*
 * Walks a CFF table from its header and returns nothing: a table passes when no exception is
 * thrown. Check first steps through the four indexes at the front, where the end SkipIndex returns
 * for one is the start of the next. The top dictionary, decoded by ReadDictionary, then supplies
 * the offsets of the glyph outlines, private dictionaries and selector. An index goes through
 * SkipIndex before Entries reads it, and the bounds themselves are left to FontRange. No state is
 * kept between calls.
 */
namespace Korvane.Platform;

/// <summary>
/// CFF outlines as the rasterizer reads them. It bounds its reads by a size far beyond the table, not by the
/// table, so every index it walks, the private dictionaries and their subroutines, and the font-dictionary
/// selector of a CID font must lie inside the table.
/// </summary>
internal static class FontCffCheck
{
    private const int CharStringsKey = 17;
    private const int PrivateKey = 18;
    private const int SubroutinesKey = 19;
    /// <summary>
    /// Operators of two bytes, 12 and then a second, are keyed as 0x100 | second, so 12 6 becomes
    /// 0x106 and cannot collide with a one-byte operator, which is below 28.
    /// </summary>
    private const int CharStringTypeKey = 0x100 | 6;
    private const int FontDictionariesKey = 0x100 | 36;
    private const int FontSelectorKey = 0x100 | 37;

    public static void Check(FontRange cff, int glyphCount)
    {
        // Byte 2 of the header is the header's own size, so the first index starts there.
        var at = (long)cff.U8(2);
        at = SkipIndex(cff, at, "the font names");
        var topStart = at;
        at = SkipIndex(cff, at, "the top dictionaries");
        at = SkipIndex(cff, at, "the strings");
        SkipIndex(cff, at, "the global subroutines");
        var top = FirstEntry(cff, topStart, "the top dictionary");
        var entries = ReadDictionary(top);
        // A dictionary without this key means type 2, hence the fallback.
        if (Value(entries, CharStringTypeKey, 2) != 2)
            throw new FontDamageException("its outlines are of a kind that cannot be drawn");
        var charStrings = Value(entries, CharStringsKey, 0);
        if (charStrings <= 0)
            throw new FontDamageException("its outlines have no glyphs");
        SkipIndex(cff, charStrings, "the glyph outlines");
        CheckPrivate(cff, entries);
        // Only a CID font has this key. Without it, the private dictionary named by the top
        // dictionary is the only one to check; with it, each font dictionary names its own.
        var dictionaries = Value(entries, FontDictionariesKey, 0);
        if (dictionaries != 0)
        {
            SkipIndex(cff, dictionaries, "the font dictionaries");
            foreach (var dictionary in Entries(cff, dictionaries, "a font dictionary"))
                CheckPrivate(cff, ReadDictionary(dictionary));
            CheckSelector(cff, Value(entries, FontSelectorKey, 0), glyphCount);
        }
    }

    /// <summary>Where the index at the offset ends, every part of it checked to lie inside the table.</summary>
    private static long SkipIndex(FontRange cff, long at, string what)
    {
        var count = cff.U16(at);
        if (count == 0)
            return at + 2;
        var offsetSize = cff.U8(at + 2);
        if (offsetSize is < 1 or > 4)
            throw new FontDamageException($"{what} have an offset size of {offsetSize}");
        // One more offset is stored than there are entries, the last marking the end. With at 100,
        // a count of 2 and one-byte offsets, the offsets fill 103 to 105 and the data starts at
        // 106; a last stored offset of 11 becomes 10, so the index ends at 116.
        var data = at + 3 + ((count + 1L) * offsetSize);
        cff.Require(at + 3, (count + 1L) * offsetSize, what);
        var last = Offset(cff, at + 3 + ((long)count * offsetSize), offsetSize);
        cff.Require(data, last, what);
        return data + last;
    }

    /// <summary>The entries of an index, each a stretch of the table; the index was checked before.</summary>
    private static IEnumerable<FontRange> Entries(FontRange cff, long at, string what)
    {
        var count = cff.U16(at);
        if (count == 0)
            yield break;
        var offsetSize = cff.U8(at + 2);
        var data = at + 3 + ((count + 1L) * offsetSize);
        for (var i = 0; i < count; i++)
        {
            var start = Offset(cff, at + 3 + ((long)i * offsetSize), offsetSize);
            var end = Offset(cff, at + 3 + ((i + 1L) * offsetSize), offsetSize);
            // SkipIndex looked only at the last offset, so those between may still run backwards
            // or too far; each pair is tested here, as the caller reaches it.
            if (end < start)
                throw new FontDamageException($"{what} ends before it starts");
            yield return cff.Slice(data + start, end - start, what);
        }
    }

    private static FontRange FirstEntry(FontRange cff, long at, string what)
    {
        foreach (var entry in Entries(cff, at, what))
            return entry;
        throw new FontDamageException($"it has no {what}");
    }

    /// <summary>Offsets in an index count from the byte before its data.</summary>
    private static long Offset(FontRange cff, long at, int size)
    {
        // Big-endian: the bytes 01 05 give 261, returned as 260. A first entry's stored 1 becomes
        // 0.
        long value = 0;
        for (var i = 0; i < size; i++)
            value = (value << 8) | (uint)cff.U8(at + i);
        return value - 1;
    }

    private static void CheckPrivate(FontRange cff, Dictionary<int, long[]> entries)
    {
        if (!entries.TryGetValue(PrivateKey, out var sizeAndOffset) || sizeAndOffset.Length < 2
            || sizeAndOffset[0] == 0 || sizeAndOffset[1] == 0)
            return;
        // The operands are the size, then the offset from the table's start. The subroutines'
        // offset counts from the private dictionary's start instead, so the two are added below.
        var privateDictionary = cff.Slice(sizeAndOffset[1], sizeAndOffset[0], "a private dictionary");
        var subroutines = Value(ReadDictionary(privateDictionary), SubroutinesKey, 0);
        if (subroutines != 0)
            SkipIndex(cff, sizeAndOffset[1] + subroutines, "the local subroutines");
    }

    /// <summary>The selector names each glyph's font dictionary, one byte per glyph or in ranges.</summary>
    private static void CheckSelector(FontRange cff, long at, int glyphCount)
    {
        if (at <= 0)
            throw new FontDamageException("its font dictionaries have no selector");
        var format = cff.U8(at);
        if (format == 0)
            cff.Require(at + 1, glyphCount, "the font dictionary selector");
        else if (format == 3)
            cff.Require(at + 3, (3L * cff.U16(at + 1)) + 2, "the font dictionary selector");
        else
            throw new FontDamageException($"its font dictionary selector is of an unknown kind ({format})");
    }

    private static long Value(Dictionary<int, long[]> entries, int key, long fallback) =>
        entries.TryGetValue(key, out var operands) && operands.Length > 0 ? operands[0] : fallback;

    /// <summary>A dictionary's operators with their whole-number operands; real numbers count as 0.</summary>
    private static Dictionary<int, long[]> ReadDictionary(FontRange dictionary)
    {
        // Operands come before their operator, so they gather here until a byte below 28 claims
        // and clears them. When an operator is repeated, the first occurrence counts.
        var entries = new Dictionary<int, long[]>();
        var operands = new List<long>();
        for (long at = 0; at < dictionary.Length;)
        {
            var b0 = dictionary.U8(at++);
            if (b0 < 28)
            {
                var key = b0 == 12 ? 0x100 | dictionary.U8(at++) : b0;
                entries.TryAdd(key, [.. operands]);
                operands.Clear();
            }
            else if (b0 == 28)
            {
                operands.Add(dictionary.S16(at));
                at += 2;
            }
            else if (b0 == 29)
            {
                // The cast to int keeps the sign: FFFFFFFF is -1, not 4294967295.
                operands.Add((int)dictionary.U32(at));
                at += 4;
            }
            else if (b0 == 30)
            {
                int nibbles;
                do
                {
                    // A real number packs two digits to a byte and ends at the first half-byte of
                    // 0xf, in either half.
                    nibbles = dictionary.U8(at++);
                }
                while ((nibbles & 0x0f) != 0x0f && (nibbles >> 4) != 0x0f);
                // The 0 holds the number's place, so the operands after it keep their positions.
                operands.Add(0);
            }
            else if (b0 is >= 32 and <= 246)
            {
                operands.Add(b0 - 139);
            }
            else if (b0 is >= 247 and <= 250)
            {
                // Two bytes cover 108 (247, 0) to 1131 (250, 255); the next branch mirrors this
                // for -108 to -1131.
                operands.Add(((b0 - 247) * 256) + dictionary.U8(at++) + 108);
            }
            else if (b0 is >= 251 and <= 254)
            {
                operands.Add((-(b0 - 251) * 256) - dictionary.U8(at++) - 108);
            }
            else
            {
                throw new FontDamageException("a dictionary of its outlines holds an unknown operand");
            }
        }
        return entries;
    }
}
