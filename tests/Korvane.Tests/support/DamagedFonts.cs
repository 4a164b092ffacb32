/*
 * Makes a broken font file of a named kind for tests that load fonts. Write reads an installed
 * font, damages a copy in memory and writes that into the folder, so the installed font stays as
 * it was. The damage to single tables follows the font's own layout: FaceStarts finds the faces,
 * EntriesOf their directory entries, and numbers are big-endian throughout. Both fonts have to be
 * installed at the paths given here.
 */
using System.Buffers.Binary;
using System.Text;

namespace Korvane.Tests.Support;

/// <summary>Damaged copies of a real font, written into a folder: the ways a font file breaks on a real disk.</summary>
public static class DamagedFonts
{
    public const string Collection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    public const string TrueType = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// Each name is also an arm of the switch in Write and the base of a file name; a name without
    /// an arm makes Write throw before it writes anything.
    /// </summary>
    public static readonly string[] Kinds =
        ["truncated", "cut in its tables", "empty", "garbage", "no character map", "faces outside the file", "glyph past the outlines"];

    /// <summary>The font each kind of damage is made from: the CJK collection, or a TrueType font with glyph locations.</summary>
    public static string SourceOf(string kind) => kind == "glyph past the outlines" ? TrueType : Collection;

    public static string Write(string folder, string kind)
    {
        var source = File.ReadAllBytes(SourceOf(kind));
        var bytes = kind switch
        {
            "truncated" => source[..(source.Length / 3)],
            "cut in its tables" => source[..200_000],
            "empty" => [],
            "garbage" => Garbage(4096),
            "no character map" => Retagged(source, "cmap", "xmap"),
            "faces outside the file" => FacesMovedOutside(source),
            "glyph past the outlines" => LastGlyphMovedOutside(source),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        // The kind becomes the file name, "no character map" giving no-character-map.ttc. Even the
        // empty and garbage files keep the extension of a font.
        var path = Path.Combine(folder, kind.Replace(' ', '-') + Path.GetExtension(SourceOf(kind)));
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same garbage on every run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static IEnumerable<int> FaceStarts(byte[] font)
    {
        // A plain font has one face, at byte 0. A collection holds its face count at byte 8 and
        // the face offsets from byte 12, four bytes each, so the second is at byte 16.
        if (Encoding.ASCII.GetString(font, 0, 4) != "ttcf")
            return [0];
        var count = BinaryPrimitives.ReadInt32BigEndian(font.AsSpan(8));
        return Enumerable.Range(0, count).Select(i => BinaryPrimitives.ReadInt32BigEndian(font.AsSpan(12 + (4 * i))));
    }

    /// <summary>Where each face's directory entry for the tag is.</summary>
    private static IEnumerable<int> EntriesOf(byte[] font, string tag)
    {
        foreach (var face in FaceStarts(font))
        {
            var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(face + 4));
            for (var i = 0; i < tables; i++)
            {
                // Entries follow the face's 12-byte header, 16 bytes each: the third entry of a
                // face at 0 starts at byte 44.
                var entry = face + 12 + (16 * i);
                if (Encoding.ASCII.GetString(font, entry, 4) == tag)
                    yield return entry;
            }
        }
    }

    private static byte[] Retagged(byte[] font, string tag, string newTag)
    {
        // Tags are looked up in the untouched font and changed in the copy. The new tag must have
        // four letters too, or it would run into the field after it.
        var copy = (byte[])font.Clone();
        foreach (var entry in EntriesOf(font, tag))
            Encoding.ASCII.GetBytes(newTag).CopyTo(copy, entry);
        return copy;
    }

    private static byte[] FacesMovedOutside(byte[] font)
    {
        var copy = (byte[])font.Clone();
        var count = BinaryPrimitives.ReadInt32BigEndian(font.AsSpan(8));
        // The first face is moved to the byte just past the end of the file, and each further one
        // 4096 bytes beyond.
        for (var i = 0; i < count; i++)
            BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(12 + (4 * i)), font.Length + (4096 * i));
        return copy;
    }

    /// <summary>The last glyph's end in the glyph locations points far past the outlines.</summary>
    private static byte[] LastGlyphMovedOutside(byte[] font)
    {
        var copy = (byte[])font.Clone();
        // Single throws unless exactly one face has the table, so this damage needs a plain font
        // and not a collection.
        var loca = EntriesOf(font, "loca").Single();
        var at = BinaryPrimitives.ReadInt32BigEndian(font.AsSpan(loca + 8));
        var length = BinaryPrimitives.ReadInt32BigEndian(font.AsSpan(loca + 12));
        var head = EntriesOf(font, "head").Single();
        // The number at byte 50 of the head table tells how glyph locations are stored: 1 for
        // four-byte offsets, otherwise two-byte ones that hold half the real offset. The last
        // entry is the end of the last glyph, so it starts 4 or 2 bytes before the table's end.
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(BinaryPrimitives.ReadInt32BigEndian(font.AsSpan(head + 8)) + 50)) == 1;
        if (longOffsets)
            BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(at + length - 4), int.MaxValue);
        else
            BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at + length - 2), ushort.MaxValue);
        return copy;
    }
}
