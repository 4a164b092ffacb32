/*
 * Runs the shell script that tells whether the game must be rebuilt, on a miniature tree in a
 * temporary folder, and reads the answer from its exit code. The test dates stub sources two hours
 * back and the build output one hour back, then applies a single change and runs the script. The
 * stubs share one text, so an edit shows only by its newer time, and the whole tree must be in
 * place before the change is made.
 */
using System.Diagnostics;
using Korvane.Tests.Support;

namespace Korvane.Tests.Cli;

/// <summary>
/// The play command builds the game only when something it is built from changed since the last build: a build
/// at every launch costs seconds, a build missed plays stale code.
/// </summary>
public class GameBuildCheckTests
{
    private const string Check = "tools/game-build-is-current.sh";

    private static readonly string[] Sources =
    [
        "src/Korvane/Program.cs", "src/Korvane/Old.cs", "content/tables/levels.csv", "Directory.Build.props", ".editorconfig",
        "tools/build-game.sh",
        // What the last build left.
        "src/Korvane/obj/project.nuget.cache", "src/Korvane/bin/Release/korvane.pdb",
    ];

    [Theory]
    [InlineData(null, true)]
    [InlineData("never built", false)]
    [InlineData("src/Korvane/Program.cs", false)]
    [InlineData("content/tables/levels.csv", false)]
    [InlineData("Directory.Build.props", false)]
    // How the game is built is part of what it is built from.
    [InlineData("tools/build-game.sh", false)]
    [InlineData("deleted src/Korvane/Old.cs", false)]
    // The build's own output is newer after every build and says nothing about the sources.
    [InlineData("src/Korvane/obj/project.assets.json", true)]
    [InlineData("src/Korvane/bin/Release/korvane.dll", true)]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_game_is_built_again_only_after_its_sources_change(string? change, bool current)
    {
        using var tree = new TempFolder();
        var longAgo = DateTime.UtcNow.AddHours(-2);
        foreach (var source in Sources)
            Write(tree, source, longAgo);
        Write(tree, "artifacts/play/korvane", longAgo.AddHours(1));
        File.SetUnixFileMode(tree.File("artifacts/play/korvane"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Write(tree, "artifacts/play/.built", longAgo.AddHours(1));
        // Creating files gave their folders the present time. Setting them back lets a later
        // deletion show, since removing Old.cs refreshes the time of src/Korvane.
        foreach (var folder in Directory.EnumerateDirectories(tree.Path, "*", SearchOption.AllDirectories))
            Directory.SetLastWriteTimeUtc(folder, longAgo);
        // The real script is copied in with an old date, so that the copy itself does not count as
        // a change.
        Write(tree, Check, longAgo, File.ReadAllText(Path.Combine(RepositoryRoot(), Check)));

        switch (change)
        {
            // Null has to be caught first, because the var pattern below matches null too and
            // would call StartsWith on it.
            case null:
                break;
            case "never built":
                File.Delete(tree.File("artifacts/play/korvane"));
                break;
            case var deleted when deleted.StartsWith("deleted ", StringComparison.Ordinal):
                File.Delete(tree.File(deleted["deleted ".Length..]));
                break;
            default:
                // Rewrites a source with the same text, or adds a build output that was not there,
                // dated an hour after the build.
                Write(tree, change, DateTime.UtcNow);
                break;
        }

        Assert.Equal(current, Run(tree) == 0);
    }

    private static void Write(TempFolder tree, string name, DateTime time, string text = "x\n")
    {
        var path = tree.File(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        File.SetLastWriteTimeUtc(path, time);
    }

    private static int Run(TempFolder tree)
    {
        var start = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add(tree.File(Check));
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // 0 means current and 1 means build again. Any other code, such as 127 for a command not
        // found, would otherwise pass as "build again".
        Assert.True(process.ExitCode is 0 or 1, $"{Check} failed: {stderr}");
        return process.ExitCode;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the script; the parent of the
        // file system's root is null, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, Check)))
                return folder.FullName;
        }
        throw new InvalidOperationException($"{Check} is not above {AppContext.BaseDirectory}");
    }
}
