/*
 * Checks what happens when progress cannot be written and how odd but readable files are loaded.
 * The failure tests put a FaultyStore or a FullDisk under a SaveScene, change a crystal amount,
 * and follow the notices, the log, the number of tries and the report that Close prints. The
 * loading tests write a file by hand, build a scene on it and look at the record. Frames run on
 * game time, while a write behind the frame needs real time, so MessagesOnceShown lets both pass.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Save;

/// <summary>Progress that cannot reach the disk: the player hears of it in the game, the exit names it, the disk is spared.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>Steps frames until a passing message shows, or a generous while of the disk's time passes.</summary>
    private static List<string> MessagesOnceShown(SaveScene scene)
    {
        // Ten seconds of real time at most. On a timeout the list comes back empty, so the
        // caller's assertion fails and the test does not hang.
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (scene.Messages().Count == 0 && DateTime.UtcNow < giveUp)
        {
            scene.Step();
            // Gives the disk work behind the frame a chance to run; stepping alone moves only the
            // game's clock.
            Thread.Sleep(1);
        }
        return scene.Messages();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_write_that_fails_tells_the_player_once_and_the_exit_names_the_save(bool behindTheFrame)
    {
        var disk = new FaultyStore(new FilePreferenceStore(folder.Path));
        disk.FailingWrites.Add("game_data");
        var store = new WriteBehindPreferenceStore(disk) { RetryDelay = TimeSpan.FromMilliseconds(5) };
        // Covers both paths: with the wrapper the failure comes to light after the call has
        // returned, without it the game writes to the failing disk directly. The short retry delay
        // lets many failures happen within the test.
        var scene = new SaveScene(behindTheFrame ? store : disk);

        scene.Save.AddCrystal("普通结晶", 3);
        Assert.Equal([SaveNotices.unsaved_notice], MessagesOnceShown(scene));
        // The first notice has to be gone before the second change, or a repeated one could not be
        // told from it.
        scene.Host.RunFor(MessageWindow.show_time + 1);
        scene.Save.AddCrystal("普通结晶", 4);
        scene.Host.RunFor(5);
        Assert.Empty(scene.Messages());
        // One line in spite of all the retries, since a key that keeps failing is logged only
        // once.
        Assert.Single(log.Lines, line => line.Contains("game_data") && line.Contains("写入失败"));

        var console = new StringWriter();
        SaveComponents.Close(scene.Save, store, console);
        var report = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("game_data", report);
        Assert.Contains("no space left on device", report);
        Assert.False(File.Exists(folder.File("game_data.json")));
    }

    [Fact]
    public void A_damaged_save_on_a_full_disk_leaves_no_copies_behind_and_is_tried_ever_less_often()
    {
        // Ends in the middle of a key name, so it cannot be parsed and has to be set aside before
        // anything may be written in its place.
        var damaged = "{\"playerName\":\"小明\",\"smallCrystal"u8.ToArray();
        File.WriteAllBytes(folder.File("game_data.json"), damaged);
        var disk = new FullDisk();
        // Each opening for writing passes through the FullDisk, which counts it and fails while
        // Full is set.
        var scene = new SaveScene(new FilePreferenceStore(folder.Path) { OpenForWriting = disk.Open });

        scene.Save.AddCrystal("普通结晶", 1);
        scene.Step(3);
        Assert.Equal([SaveNotices.damaged_notice, SaveNotices.unsaved_notice], scene.Messages());
        scene.Host.RunFor(60);

        Assert.Equal(["game_data.json"], folder.FileNames());
        Assert.Equal(damaged, File.ReadAllBytes(folder.File("game_data.json")));
        // Sixty seconds with at most eight openings means that the waits grow; a try every second
        // would make about sixty.
        Assert.InRange(disk.Opens, 1, 8);

        disk.Full = false;
        // The longest wait between tries, so one is sure to come after space is free. It sets the
        // old bytes aside and then writes the crystal that was kept in memory.
        scene.Host.RunFor((float)SaveCTR.longest_retry_delay);
        var aside = Assert.Single(folder.FileNames(), name => name.StartsWith("game_data.damaged-", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(folder.File(aside)));
        Assert.Equal(1, scene.Restart().Save.SmallCrystal);
    }

    [Theory]
    [InlineData("game_data", "{\"SmallCrystalAmount\":7,\"PLAYERNAME\":\"小红\",\"unlockedskills\":[\"强身健体\"]}")]
    [InlineData("round_data", "{\"LevelIndex\":2,\"StepIndex\":9,\"PlayerBuffs\":[\"寒冷\"],\"playerBuffDurations\":[{\"BuffName\":\"寒冷\",\"EatingDuration\":3}]}")]
    public void Keys_spelt_with_other_capitals_are_read_and_kept_at_the_next_write(string key, string text)
    {
        File.WriteAllText(folder.File(key + ".json"), text);
        var scene = new SaveScene(new FilePreferenceStore(folder.Path));
        var save = scene.Save;
        if (key == "game_data")
        {
            Assert.Equal((7, "小红", true), (save.SmallCrystal, save.PlayerName, save.IsSkillUnlocked("强身健体")));
            // Changing something unrelated makes the whole record be written again. The values
            // read from the oddly spelt keys must be in that text, or the restart would find fresh
            // ones.
            save.IsMusicOn = false;
        }
        else
        {
            Assert.Equal((2, 9, "寒冷", 3), (save.LevelIndex, save.StepIndex, save.PlayerBuffs.Single(), save.PlayerBuffDurations.Single().eatingDuration));
            save.PlayerHealthValue = 1;
        }
        scene.Step(3);

        var again = scene.Restart().Save;
        Assert.Equal(key == "game_data" ? 7 : 2, key == "game_data" ? again.SmallCrystal : again.LevelIndex);
        Assert.DoesNotContain(folder.FileNames(), name => name.Contains(".damaged-"));
    }

    [Fact]
    public void Buff_durations_and_lasting_effects_that_name_nothing_are_dropped_and_the_others_kept()
    {
        // Of the three durations one has a null name, one has no name and one is good; of the two
        // lasting effects the first has a null name. Only the good one of each list may remain,
        // with its number unchanged.
        File.WriteAllText(folder.File("round_data.json"),
            "{\"levelIndex\":1,\"playerBuffs\":[\"寒冷\"],\"playerBuffDurations\":[{\"buffName\":null,\"eatingDuration\":2},{\"eatingDuration\":4},{\"buffName\":\"寒冷\",\"drinkDuration\":3}],"
            + "\"playerContinuousEquips\":[{\"equipName\":null,\"duration\":2},{\"equipName\":\"维生素片\",\"duration\":5}]}");

        var round = new SaveScene(new FilePreferenceStore(folder.Path)).Save.roundData;

        var kept = Assert.Single(round.playerBuffDurations);
        Assert.Equal(("寒冷", 3), (kept.buffName, kept.drinkDuration));
        var lasting = Assert.Single(round.playerContinuousEquips);
        Assert.Equal(("维生素片", 5), (lasting.equipName, lasting.duration));
    }
}
