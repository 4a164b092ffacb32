/*
 * Starts the built program on a private copy of its content in which one table has been
 * overwritten, and expects a clean refusal: exit code 1, the sheet's name on stderr and no
 * screenshot. The copy is assembled in a temporary folder first, then the sheet is replaced, then
 * the process runs with that folder as its program folder.
 */
using Korvane.Tests.Support;

namespace Korvane.Tests.Desktop;

public class BrokenContentTests
{
    [Theory]
    [InlineData("levels.csv", "levelIndex,levelName\n1,\"B市\n")]
    [InlineData("equips.csv", "")]
    public void A_broken_sheet_is_named_and_no_window_is_left_running(string sheet, string text)
    {
        using var copy = new TempFolder();
        // The program as built, with a content folder of its own to break. The program itself is copied, as the
        // runtime finds the content beside the program's real file; what it loads is linked.
        foreach (var entry in Directory.EnumerateFileSystemEntries(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(entry);
            // Content is left out of the links because writing the broken sheet through a link
            // would change the files other tests read.
            if (name == "content")
                continue;
            if (name.StartsWith("korvane.", StringComparison.Ordinal))
                File.Copy(entry, copy.File(name));
            else if (Directory.Exists(entry))
                Directory.CreateSymbolicLink(copy.File(name), entry);
            else
                File.CreateSymbolicLink(copy.File(name), entry);
        }
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), copy.File("content"));
        // This must follow the copy, which would otherwise fail on finding the sheet already
        // there.
        File.WriteAllText(Path.Combine(copy.File("content"), "tables", sheet), text);
        var shot = copy.File("shot.png");

        var (exit, _, stderr) = KorvaneProcess.Run(
            ["--data-dir", copy.File("data"), "--screenshot", shot, "--frames", "1"], programFolder: copy.Path);

        Assert.Equal(1, exit);
        Assert.Contains("the game's content cannot be read", stderr);
        Assert.Contains(sheet, stderr);
        Assert.False(File.Exists(shot), "a frame was drawn from broken content");
    }

    /// <summary>
    /// Copies the whole tree by recursion. File.Copy refuses to overwrite, so the target must not
    /// already hold files of the same names.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.EnumerateDirectories(from))
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
