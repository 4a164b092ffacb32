/*
 * Runs the program's screenshots verb as a real process and checks its exit code, the paths it
 * prints and the pictures it saves. Each picture is loaded in the order of WindowScenes.All and
 * compared with the one before, so a screen that failed to change is caught. The two helpers at
 * the end sample pixels on a coarse grid to judge blankness and change.
 */
using Korvane.Game;

namespace Korvane.Tests.Desktop;

public class ScreenshotsVerbTests
{
    [Fact]
    public void Every_named_screen_is_saved_under_its_name_and_each_differs_from_the_one_before()
    {
        var folder = Directory.CreateTempSubdirectory("korvane-shots-");
        try
        {
            var (exit, stdout, stderr) = KorvaneProcess.Run(["screenshots", folder.FullName, "--seed", "7", "--window", "540x960"]);
            Assert.True(exit == 0, $"korvane exited with {exit}: {stderr}");
            var expected = WindowScenes.All.Select(s => Path.Combine(folder.FullName, s.name + ".png")).ToList();
            // The order counts too: stdout must hold one path per line, in the order of the
            // scenes, and nothing else.
            Assert.Equal(expected, stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            // The ad service's account of each screen's start stays in the game's log, off the console.
            Assert.DoesNotContain("初始化广告服务", stderr);
            Assert.DoesNotContain("激励视频", stderr);

            Screenshot? before = null;
            foreach (var path in expected)
            {
                var shot = Screenshot.Load(path);
                // The size is settled before Changed runs, which uses the first picture's bounds
                // to index both.
                Assert.Equal((540, 960), (shot.Width, shot.Height));
                Assert.True(Colours(shot) > 40, $"{path} is all but blank");
                if (before is not null)
                    Assert.True(Changed(before, shot) > 0.01, $"{path} is the screen before it");
                before = shot;
            }
        }
        finally
        {
            // Removes the pictures after a failure as well, so the message is all that remains of
            // it.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Without_a_folder_the_verb_says_what_it_needs()
    {
        // No display is asked for, so the refusal is tested without starting xvfb-run.
        var (exit, _, stderr) = KorvaneProcess.Run(["screenshots"], needsDisplay: false);
        Assert.Equal(2, exit);
        Assert.Contains("folder", stderr);
    }

    /// <summary>
    /// Looks at every third pixel both ways, 180 by 320 samples for a 540 by 960 picture.
    /// </summary>
    private static int Colours(Screenshot shot)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < shot.Height; y += 3)
        {
            for (var x = 0; x < shot.Width; x += 3)
                seen.Add(shot[x, y]);
        }
        return seen.Count;
    }

    /// <summary>
    /// Gives the changed share of every second pixel both ways. Of 129,600 samples, at least 1,297
    /// must differ to pass the caller's 1% mark.
    /// </summary>
    private static double Changed(Screenshot a, Screenshot b)
    {
        var changed = 0;
        var total = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                total++;
                // A sample counts only when some channel moves by more than 24; a difference of
                // exactly 24 is ignored.
                if (Screenshot.Distance(a[x, y], b[x, y]) > 24)
                    changed++;
            }
        }
        return changed / (double)total;
    }
}
