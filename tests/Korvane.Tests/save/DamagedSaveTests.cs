/*
 * Checks what loading does with save files that are damaged, edited by hand or unreadable, and
 * what is written afterwards. Tests that need a real save let one SaveScene write it through
 * SaveAGame, then spoil a file or wrap the store in a FaultyStore, and build a second SaveScene on
 * the same folder to load it. A damaged file is set aside under a dated name and replaced by a
 * fresh record, while a file that cannot be read stays where it is and its key is not written for
 * the run. xUnit builds a new instance for each case, so no folder or log is shared between cases.
 */
using System.Text;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;
using static Korvane.Tests.Save.SaveRecordTexts;

namespace Korvane.Tests.Save;

public sealed class DamagedSaveTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    /// <summary>What the saves wrote to the log; the other services of the game log their start-up too.</summary>
    private IEnumerable<string> SaveComplaints => log.Lines.Where(line => line.StartsWith("存档") || line.StartsWith('<'));

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>Saves a game with something in every record and returns each record's stored text.</summary>
    private Dictionary<string, string> SaveAGame()
    {
        var scene = new SaveScene(new FilePreferenceStore(folder.Path));
        var save = scene.Save;
        save.AddCrystal("普通结晶", 12);
        save.UnlockSkill("强身健体");
        // Has to come before the round values below, since it puts fresh round records in place
        // and would wipe them.
        save.ResetRoundData();
        save.LevelIndex = 3;
        save.PackageEquips = ["面包"];
        save.roundLocationData.stepLocationDatas.Add(new StepLocationData(3, [0, 0, -1, 0]));
        // Taken after the level is set, so the snapshot text contains levelIndex 3, which the case
        // with the damaged snapshot searches for.
        save.TakeRoundSnapshot();
        save.LatestMoveRoute = [new Int2(1, 1), new Int2(2, 1)];
        save.IsAutoUseEquip = true;
        scene.Step(2);
        // Reading throws if a record never reached its file, so a record left unwritten stops the
        // test here.
        return SaveKeys.ToDictionary(key => key, key => File.ReadAllText(folder.File(key + ".json")));
    }

    public static TheoryData<string, string> Damage()
    {
        // Two kinds of damage for each of the five keys and four special ones make 14 cases.
        var data = new TheoryData<string, string>();
        foreach (var key in SaveKeys)
        {
            data.Add(key, "truncated");
            data.Add(key, "garbled");
        }
        // The kinds that work by Replace must go with a key whose text holds the pattern; with
        // another key the text would come through unchanged and the file would not be damaged at
        // all.
        data.Add("round_data", "wrong kind");
        data.Add("round_data", "not utf-8");
        data.Add("game_data", "not an object");
        data.Add("round_snapshot_data", "damaged snapshot inside");
        return data;
    }

    /// <summary>
    /// Turns good text into the bytes of a spoiled file. The first two kinds break the JSON itself:
    /// one keeps only the first half, the other swaps the first three characters for rubbish.
    /// "wrong kind" stays valid JSON but has text where a number belongs, and "not an object" is a
    /// valid array. The three bytes put in after character 20 cannot be decoded as UTF-8. A
    /// snapshot holds its round as JSON text within JSON, so the last kind leaves the outer text
    /// valid and breaks only the inner one.
    /// </summary>
    private static byte[] Damaged(string damage, string text) => damage switch
    {
        "truncated" => Encoding.UTF8.GetBytes(text[..(text.Length / 2)]),
        "garbled" => Encoding.UTF8.GetBytes("\u0001\u0002垃圾" + text[3..]),
        "wrong kind" => Encoding.UTF8.GetBytes(text.Replace("\"levelIndex\":3", "\"levelIndex\":\"三\"")),
        "not utf-8" => [.. Encoding.UTF8.GetBytes(text[..20]), 0xff, 0xfe, 0x80, .. Encoding.UTF8.GetBytes(text[20..])],
        "not an object" => Encoding.UTF8.GetBytes("[1,2,3]"),
        "damaged snapshot inside" => Encoding.UTF8.GetBytes(text.Replace("{\\\"levelIndex\\\":3", "{\\\"levelIndex\\\":[")),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_save_file_is_set_aside_and_a_fresh_record_loads_with_nothing_else_lost(string key, string damage)
    {
        var saved = SaveAGame();
        var damagedBytes = Damaged(damage, saved[key]);
        File.WriteAllBytes(folder.File(key + ".json"), damagedBytes);

        var scene = new SaveScene(new FilePreferenceStore(folder.Path));

        Assert.Equal(FreshJson(key), RecordJson(scene.Save, key));
        foreach (var other in SaveKeys.Where(k => k != key))
            Assert.Equal(saved[other], RecordJson(scene.Save, other));

        var aside = Assert.Single(folder.FileNames(), name => name.StartsWith(key + ".damaged-", StringComparison.Ordinal));
        Assert.Matches(@"\.damaged-\d{8}-\d{6}\.json$", aside);
        // Compared as bytes, because decoding the text that is not UTF-8 would replace the bad
        // bytes and hide a difference.
        Assert.Equal(damagedBytes, File.ReadAllBytes(folder.File(aside)));
        Assert.Contains(log.Lines, line => line.Contains(key) && line.Contains(Path.GetFileNameWithoutExtension(aside)));

        // Once frames run, the fresh record is written under the key's own name. The restart then
        // loads it without complaint, so there is still only one copy set aside.
        scene.Step(2);
        Assert.Equal(FreshJson(key), File.ReadAllText(folder.File(key + ".json")));
        scene.Restart();
        Assert.Single(folder.FileNames(), name => name.Contains(".damaged-"));
    }

    [Fact]
    public void Nulls_and_missing_keys_of_a_hand_edited_text_take_fresh_values_without_setting_anything_aside()
    {
        // Mixes a good value, nulls, a null inside a list and missing keys. The good level 4 is
        // kept, the missing step and sub step become 1, and the list [null, 寒冷] shrinks to 寒冷.
        File.WriteAllText(folder.File("round_data.json"), "{\"levelIndex\":4,\"tools\":null,\"playerBuffs\":[null,\"寒冷\"],\"playerBuffDurations\":[null]}");
        File.WriteAllText(folder.File("game_data.json"), "{\"playerName\":null,\"hugeCrystalAmount\":1000000,\"unlockedSkills\":null}");
        File.WriteAllText(folder.File("round_location_data.json"), "{\"stepLocationDatas\":[null,{\"levelIndex\":1,\"yLocations\":null}]}");

        var save = new SaveScene(new FilePreferenceStore(folder.Path)).Save;

        Assert.Equal((4, 1, 1), (save.LevelIndex, save.StepIndex, save.SubStepIndex));
        Assert.Empty(save.Tools);
        Assert.Empty(save.Pets);
        Assert.Equal(["寒冷"], save.PlayerBuffs);
        Assert.Empty(save.PlayerBuffDurations);
        Assert.Equal("终极幸存者", save.PlayerName);
        // Loading applies the same upper limit as the setter: 1000000 in the file becomes 99999.
        Assert.Equal(99999, save.HugeCrystal);
        Assert.Empty(save.UnlockedSkills);
        var layout = Assert.Single(save.roundLocationData.stepLocationDatas);
        Assert.Empty(layout.yLocations);
        Assert.DoesNotContain(folder.FileNames(), name => name.Contains(".damaged-"));
        Assert.Empty(SaveComplaints);
    }

    [Fact]
    public void A_save_that_fails_to_read_once_is_read_again_and_loads_whole()
    {
        var saved = SaveAGame();
        var store = new FaultyStore(new FilePreferenceStore(folder.Path));
        // Only the first read of this key fails; a second attempt within the same load must
        // succeed without a notice or a log line.
        store.FailingFirstReads.Add("round_data");

        var scene = new SaveScene(store);

        Assert.Equal(saved["round_data"], RecordJson(scene.Save, "round_data"));
        Assert.Empty(scene.Messages());
        Assert.Empty(SaveComplaints);
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_left_untouched_for_the_run_and_the_player_is_told_once()
    {
        var saved = SaveAGame();
        var store = new FaultyStore(new FilePreferenceStore(folder.Path));
        store.FailingReads.Add("round_data");
        var scene = new SaveScene(store);

        Assert.False(scene.Save.HaveRoundData);
        // Loading gives up after exactly this many tries, then plays on with a fresh record in
        // memory, which is why HaveRoundData is false.
        Assert.Equal(BaseDataSaver.read_attempts, store.ReadsOf("round_data"));
        Assert.Contains(log.Lines, line => line.Contains("round_data") && line.Contains("读取失败"));
        Assert.Equal(saved["game_data"], RecordJson(scene.Save, "game_data"));
        Assert.Equal([SaveNotices.unread_notice], scene.Messages());

        // A new round is played over the unread file, so there is changed data that would
        // overwrite it if the key were not held back.
        scene.Save.ResetRoundData();
        scene.Save.LevelIndex = 1;
        // Waits until the first notice is gone; otherwise the empty list below could not show that
        // no second one follows.
        scene.Host.RunFor(MessageWindow.show_time + 1);
        scene.Save.StepIndex = 5;
        scene.Step(3);
        scene.Save.Flush();

        Assert.Equal(saved["round_data"], File.ReadAllText(folder.File("round_data.json")));
        Assert.Equal(0, store.WritesOf("round_data"));
        // Only the unread key is held back: the same reset still gets the location record written.
        Assert.Equal(1, store.WritesOf("round_location_data"));
        Assert.Equal((1, 5), (scene.Save.LevelIndex, scene.Save.StepIndex));
        Assert.Empty(scene.Messages());
        // The held-back key still counts as unsaved, although the player has already been told.
        Assert.Contains("round_data", scene.Save.UnsavedKeys().Keys);
        Assert.DoesNotContain(folder.FileNames(), name => name.StartsWith("round_data.", StringComparison.Ordinal) && name != "round_data.json");
    }

    [Fact]
    public void A_damaged_save_whose_copy_cannot_be_made_stays_in_place_until_it_can()
    {
        SaveAGame();
        File.WriteAllText(folder.File("game_data.json"), "{\"playerName\":");
        var store = new FaultyStore(new FilePreferenceStore(folder.Path));
        // Setting the file aside fails from here on. Writing the new record anyway would destroy
        // the only copy of the damaged text, so the write has to wait.
        store.FailingAsides.Add("game_data");
        var scene = new SaveScene(store);

        scene.Save.AddCrystal("普通结晶", 1);
        scene.Step(4);
        Assert.Equal("{\"playerName\":", File.ReadAllText(folder.File("game_data.json")));

        store.FailingAsides.Clear();
        // No wait between two tries is longer than this, so at least one retry falls within it.
        scene.Host.RunFor((float)SaveCTR.longest_retry_delay);
        Assert.Single(folder.FileNames(), name => name.StartsWith("game_data.damaged-", StringComparison.Ordinal));
        // The amount is 1 and not 13: the 12 crystals of the first save went with the damaged
        // record, and the one added since was kept in memory. The comma rules out longer numbers
        // that begin with 1.
        Assert.Contains("\"smallCrystalAmount\":1,", File.ReadAllText(folder.File("game_data.json")));
    }
}
