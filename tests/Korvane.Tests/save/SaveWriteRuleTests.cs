/*
 * Checks when changed save records reach the store, by counting writes per key in a FaultyStore
 * laid over a memory store. A change marks its record, and the scene's frames carry out the write:
 * the game record waits until changes stop, while the round-side records go out in the next frame.
 * Further tests cover a write that fails and is retried, and the flush when the save controller's
 * node is destroyed.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Save;

public sealed class SaveWriteRuleTests
{
    private readonly FaultyStore store = new(new MemoryPreferenceStore());
    private readonly SaveScene scene;

    public SaveWriteRuleTests() => scene = new SaveScene(store);

    private SaveCTR Save => scene.Save;

    [Fact]
    public void A_burst_of_game_record_changes_is_written_once_in_the_first_frame_after_the_last_change()
    {
        for (var frame = 0; frame < 4; frame++)
        {
            // A change before each of the four frames keeps putting the write off, so none has
            // happened after the loop; the fifth frame brings no change and writes the total of 4.
            Save.AddCrystal("普通结晶", 1);
            scene.Step();
        }
        Assert.Equal(0, store.WritesOf("game_data"));

        scene.Step();
        Assert.Equal(1, store.WritesOf("game_data"));
        Assert.Contains("\"smallCrystalAmount\":4", store.Get("game_data"));

        scene.Step(5);
        Assert.Equal(1, store.WritesOf("game_data"));
    }

    /// <summary>
    /// Each case changes its record more than once or in several fields, yet one write is expected.
    /// The setting case ends on the value it began with and is still written, and the location case
    /// sets its tag by hand because it adds to the list directly.
    /// </summary>
    public static TheoryData<string, Action<SaveCTR>> RoundSideWrites => new()
    {
        { "round_data", s => { s.StepIndex = 4; s.Tools = ["小刀"]; s.PlayerHealthValue = 20; } },
        { "round_location_data", s => { s.roundLocationData.stepLocationDatas.Add(new StepLocationData(1, [0])); s.saveRoundLocationDataTag = true; } },
        { "round_snapshot_data", s => { s.TakeRoundSnapshot(); s.LatestObtainEquips = ["矿泉水"]; } },
        { "round_setting_data", s => { s.IsAutoUseEquip = true; s.IsAutoUseEquip = false; } },
    };

    [Theory]
    [MemberData(nameof(RoundSideWrites))]
    public void A_round_side_record_is_written_once_in_the_frame_it_is_marked(string key, Action<SaveCTR> change)
    {
        change(Save);
        scene.Step();
        Assert.Equal(1, store.WritesOf(key));
        scene.Step(3);
        Assert.Equal(1, store.WritesOf(key));
    }

    [Fact]
    public void Resetting_the_round_writes_the_four_round_side_records_in_the_next_frame_and_leaves_the_game_record()
    {
        Save.ResetRoundData();
        scene.Step();
        Assert.All(new[] { "round_data", "round_location_data", "round_snapshot_data", "round_setting_data" },
            key => Assert.Equal(1, store.WritesOf(key)));
        Assert.Equal(0, store.WritesOf("game_data"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_kept_pending_and_written_when_the_disk_recovers()
    {
        using var log = new LogCapture();
        store.FailingWrites.Add("round_data");
        Save.LevelIndex = 3;
        // Four frames against a failing key must give one log line, not one per frame, and the
        // pending flag must survive them.
        scene.Step(4);
        Assert.Single(log.Lines, line => line.Contains("round_data") && line.Contains("写入失败"));
        Assert.True(Save.toSaveRoundData);

        store.FailingWrites.Clear();
        // The retry waits for this delay, so the frames before it do not write. Failed attempts
        // are not counted, which is why the count is 1 afterwards.
        scene.Host.RunFor((float)SaveCTR.first_retry_delay);
        Assert.Equal(1, store.WritesOf("round_data"));
        Assert.False(Save.toSaveRoundData);
        Assert.Equal(3, scene.Restart().Save.LevelIndex);
    }

    [Fact]
    public void Changes_of_the_last_frame_reach_the_store_when_the_controller_goes_away()
    {
        Save.PlayerName = "小明";
        Save.SaveProgress(7, 2);
        // No frame runs between the changes and this call, so only the controller's own teardown
        // can have written them.
        Save.node.DestroyImmediate();

        var restarted = scene.Restart().Save;
        Assert.Equal("小明", restarted.PlayerName);
        Assert.Equal((7, 2), (restarted.StepIndex, restarted.SubStepIndex));
    }
}
