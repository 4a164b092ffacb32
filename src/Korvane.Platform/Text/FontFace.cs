using System.Collections.Concurrent;
using static StbTrueTypeSharp.StbTrueType;

namespace Korvane.Platform;

/// <summary>
/// One face of a TrueType or OpenType font file, or of a collection (TTC), read with stb_truetype. The same face
/// measures text headless and rasterizes glyphs in the window, so both lay text out identically.
/// </summary>
public sealed unsafe class FontFace : ITextMetrics
{
    // Kept for the life of the face: stb keeps pointers into it.
    private readonly FontFile file;
    private readonly stbtt_fontinfo info = new();
    private readonly float unitsPerEm;
    private readonly int ascent;
    private readonly int descent;
    private readonly int lineGap;
    // One face serves every headless scene of the process, measuring from several threads at once.
    private readonly ConcurrentDictionary<int, int> glyphIndex = [];
    // The basic plane's advances by code point, each one more than its units so that 0 means not read yet. No lock:
    // an int is written whole, and every thread writes the same value.
    private readonly int[] planeAdvanceUnits = new int[0x10000];
    private readonly ConcurrentDictionary<int, int> otherAdvanceUnits = [];
    // Looking a pair up in the positioning table costs more than laying out the rest of the character, and even a
    // dictionary lookup costs about as much as placing it: recent pairs sit in slots of one word each.
    private readonly ulong[] kerningSlots = new ulong[1 << kerning_slot_bits];
    private const int kerning_slot_bits = 14;

    // A kerning slot holds, from the top bit down, a flag that it is in use, the pair (21 bits for each code point)
    // and the units plus this offset, in 21 bits. A word is read and written whole, so no lock is needed. A pair that
    // finds another in its slot is read from the font again, and the same pair always gets the same units.
    private const int kerning_units_offset = 1 << 20;
    private readonly FaceExtras extras;

    private FontFace(FontFile file, int offset, string path, FaceExtras extras)
    {
        this.file = file;
        this.extras = extras;
        Path = path;
        if (stbtt_InitFont(info, file.Start, offset) == 0)
            throw new FontLoadException($"{path}: not a font stb_truetype can read.");
        // Kerning tables that do not hold together are left unread.
        if (!extras.KerningTable)
            info.kern = 0;
        if (!extras.PositioningTable)
            info.gpos = 0;
        int a, d, g;
        stbtt_GetFontVMetrics(info, &a, &d, &g);
        ascent = a;
        descent = d;
        lineGap = g;
        unitsPerEm = 1f / stbtt_ScaleForMappingEmToPixels(info, 1f);
    }

    public string Path { get; }

    /// <summary>The family name the face gives itself in English, or "" when it has none.</summary>
    public string FamilyName
    {
        get
        {
            if (!extras.Names)
                return "";
            int length;
            // Windows platform, Unicode BMP, US English, name 1 (family): big-endian UTF-16.
            var text = stbtt_GetFontNameString(info, &length, 3, 1, 0x409, 1);
            return text is null ? "" : System.Text.Encoding.BigEndianUnicode.GetString((byte*)text, length);
        }
    }

    /// <summary>Loads a .ttf, .otf or one face of a .ttc collection, once its tables have been checked.</summary>
    /// <exception cref="FontLoadException">The file cannot be read, is no font, is damaged or has no such face.</exception>
    public static FontFace Load(string path, int faceIndex = 0) => Load(FontFile.Open(path), path, faceIndex);

    /// <summary>Every face of a font file (one for a plain font, more for a collection), sharing one opening of it.</summary>
    public static IReadOnlyList<FontFace> LoadEvery(string path)
    {
        var file = FontFile.Open(path);
        return Enumerable.Range(0, FaceCount(file, path)).Select(face => Load(file, path, face)).ToList();
    }

    private static FontFace Load(FontFile file, string path, int faceIndex)
    {
        var offsets = FontFileCheck.FaceOffsets(file, path);
        if (faceIndex < 0 || faceIndex >= offsets.Length)
            throw new FontLoadException($"{path}: holds {offsets.Length} faces, there is no face {faceIndex}.");
        var offset = offsets[faceIndex];
        if (offset > int.MaxValue)
            throw new FontLoadException($"{path}: face {faceIndex} lies beyond what can be read.");
        return new FontFace(file, (int)offset, path, FontFileCheck.CheckFace(file, offset, path));
    }

    private static int FaceCount(FontFile file, string path) => FontFileCheck.FaceOffsets(file, path).Length;

    public int GlyphIndex(int codepoint)
    {
        if (!glyphIndex.TryGetValue(codepoint, out var index))
        {
            index = stbtt_FindGlyphIndex(info, codepoint);
            // A character map may name glyphs the font does not have; their metrics would be read past the tables.
            if (index < 0 || index >= extras.GlyphCount)
                index = 0;
            glyphIndex[codepoint] = index;
        }
        return index;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    public float Scale(float fontSize) => fontSize / unitsPerEm;

    public float Advance(int codepoint, float fontSize)
    {
        int units;
        if ((uint)codepoint < (uint)planeAdvanceUnits.Length)
        {
            units = planeAdvanceUnits[codepoint] - 1;
            if (units < 0)
            {
                units = ReadAdvance(codepoint);
                planeAdvanceUnits[codepoint] = units + 1;
            }
        }
        else if (!otherAdvanceUnits.TryGetValue(codepoint, out units))
        {
            units = ReadAdvance(codepoint);
            otherAdvanceUnits[codepoint] = units;
        }
        return units * Scale(fontSize);
    }

    private int ReadAdvance(int codepoint)
    {
        int adv, lsb;
        stbtt_GetGlyphHMetrics(info, GlyphIndex(codepoint), &adv, &lsb);
        return adv;
    }

    public float Kerning(int previousCodepoint, int codepoint, float fontSize)
    {
        if (info.kern == 0 && info.gpos == 0)
            return 0f;
        if ((uint)previousCodepoint > 0x10FFFF || (uint)codepoint > 0x10FFFF)
            return ReadKerning(previousCodepoint, codepoint) * Scale(fontSize);
        var pair = ((ulong)previousCodepoint << 21) | (uint)codepoint;
        var at = (int)((pair * 0x9E3779B97F4A7C15UL) >> (64 - kerning_slot_bits));
        var slot = kerningSlots[at];
        int units;
        if (slot >> 63 != 0 && ((slot >> 21) & ((1UL << 42) - 1)) == pair)
        {
            units = (int)(slot & ((1UL << 21) - 1)) - kerning_units_offset;
        }
        else
        {
            units = ReadKerning(previousCodepoint, codepoint);
            if (units is > -kerning_units_offset and < kerning_units_offset)
                kerningSlots[at] = (1UL << 63) | (pair << 21) | (uint)(units + kerning_units_offset);
        }
        return units * Scale(fontSize);
    }

    private int ReadKerning(int previousCodepoint, int codepoint) =>
        stbtt_GetGlyphKernAdvance(info, GlyphIndex(previousCodepoint), GlyphIndex(codepoint));

    public float Ascent(float fontSize) => ascent * Scale(fontSize);

    public float Descent(float fontSize) => descent * Scale(fontSize);

    public float LineHeight(float fontSize) => (ascent - descent + lineGap) * Scale(fontSize);

    /// <summary>The box of a glyph's pixels relative to the pen on the baseline (y down), at a pixel size.</summary>
    public (int x0, int y0, int x1, int y1) GlyphBox(int glyph, float pixelSize)
    {
        int x0, y0, x1, y1;
        var s = Scale(pixelSize);
        stbtt_GetGlyphBitmapBox(info, glyph, s, s, &x0, &y0, &x1, &y1);
        return (x0, y0, x1, y1);
    }

    /// <summary>Rasterizes a glyph as 8-bit coverage into a buffer of the glyph box's size.</summary>
    public void Rasterize(int glyph, float pixelSize, byte[] buffer, int startIndex, int width, int height, int stride)
    {
        var s = Scale(pixelSize);
        fixed (byte* p = &buffer[startIndex])
            stbtt_MakeGlyphBitmap(info, p, width, height, stride, s, s, glyph);
    }
}

public sealed class FontLoadException(string message) : Exception(message);
