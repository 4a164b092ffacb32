using System.Diagnostics;

namespace Korvane.Platform;

/// <summary>
/// Finds a font that can draw the game's Chinese texts: the --font option, then fontconfig, then the places
/// Debian's CJK font packages install to.
/// </summary>
public static class FontLocator
{
    public const string SuggestedPackage = "fonts-noto-cjk";

    /// <summary>Characters every usable face must have: the game's words, digits and punctuation.</summary>
    private const string Probe = "蓝星历元年月日饱食度格，。0A";

    private static readonly (string path, int face)[] knownPlaces =
    [
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2),
        ("/usr/share/fonts/opentype/noto/NotoSerifCJK-Regular.ttc", 2),
        ("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0),
        ("/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc", 0),
        ("/usr/share/fonts/truetype/arphic/uming.ttc", 0),
        ("/usr/share/fonts/opentype/source-han-sans/SourceHanSansSC-Regular.otf", 0),
    ];

    /// <summary>The face to use, or a message saying what to install and which option to pass.</summary>
    public static FontFace Locate(string? overridePath) =>
        !string.IsNullOrEmpty(overridePath) ? LoadGiven(overridePath) : FirstUsable(Candidates().Distinct())
            ?? throw new FontLoadException(
                $"No font with Chinese glyphs was found. Install one (sudo apt-get install {SuggestedPackage}) or pass --font PATH (a .ttf, .otf or .ttc file).");

    /// <summary>
    /// The first candidate face with the game's glyphs, or null. A damaged candidate is skipped with one log line,
    /// so one broken system font never stops the game.
    /// </summary>
    public static FontFace? FirstUsable(IEnumerable<(string path, int face)> candidates)
    {
        foreach (var (path, face) in candidates)
        {
            try
            {
                if (LoadChecked(path, face) is { } found)
                    return found;
            }
            catch (FontLoadException e)
            {
                ConsoleLog.Write($"korvane: skipping a font that cannot be used: {e.Message}");
            }
        }
        return null;
    }

    /// <summary>
    /// A font the player named. In a collection the Simplified Chinese face wins, as the other faces of a CJK
    /// collection draw the same characters in Japanese, Korean or Traditional forms.
    /// </summary>
    private static FontFace LoadGiven(string path)
    {
        var usable = FontFace.LoadEvery(path).Where(HasEveryProbe).ToList();
        return usable.FirstOrDefault(f => IsSimplifiedChinese(f.FamilyName)) ?? usable.FirstOrDefault()
            ?? throw new FontLoadException($"The font {path} has no Chinese glyphs; pass a CJK font with --font.");
    }

    private static bool IsSimplifiedChinese(string family) =>
        family.Contains(" SC", StringComparison.Ordinal) || family.Contains("Hans", StringComparison.Ordinal)
        || family.Contains("GB", StringComparison.Ordinal);

    private static FontFace? LoadChecked(string path, int face)
    {
        var font = FontFace.Load(path, face);
        return HasEveryProbe(font) ? font : null;
    }

    private static bool HasEveryProbe(FontFace font)
    {
        foreach (var rune in Probe.EnumerateRunes())
        {
            if (!font.HasGlyph(rune.Value))
                return false;
        }
        return true;
    }

    private static IEnumerable<(string path, int face)> Candidates()
    {
        foreach (var hit in FontConfig("sans-serif:lang=zh-cn"))
            yield return hit;
        foreach (var (path, face) in knownPlaces)
        {
            if (File.Exists(path))
                yield return (path, face);
        }
    }

    private static List<(string path, int face)> FontConfig(string pattern)
    {
        var found = new List<(string, int)>();
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}|%{index}\n");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
                return found;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(2000);
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = line.Split('|');
                if (parts.Length == 2 && File.Exists(parts[0]) && int.TryParse(parts[1], out var index))
                    found.Add((parts[0], index));
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine: the known places remain.
        }
        return found;
    }
}
