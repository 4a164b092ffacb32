/*
 * Checks how the save controller hands out the layout of a level's steps: drawn once, recorded in
 * the round's location record, and returned from there until the round is reset. The constructor
 * puts a LevelCTR with two levels into the scene, because GetStepLocationData needs a level's step
 * count to draw a layout or to judge a recorded one.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Save;

public sealed class StepLayoutTests
{
    private readonly FaultyStore store = new(new MemoryPreferenceStore());
    private readonly SaveScene scene;

    public StepLayoutTests()
    {
        // The fixed seed makes the draws repeatable, so the test that expects two draws to differ
        // gives the same result on each run.
        scene = new SaveScene(store, seed: 7);
        var tables = new Node("Tables", scene.Host.Root).AddComponent<LevelCTR>();
        tables.levelDatas = [Level(1, "废弃小镇", 40), Level(2, "进入B市", 6)];
    }

    private SaveCTR Save => scene.Save;

    private static LevelData Level(int index, string name, int steps)
    {
        var level = new LevelData(index, name);
        for (var i = 1; i <= steps; i++)
            level.AddStep(new StepData(name, i, 1));
        return level;
    }

    [Fact]
    public void A_level_keeps_its_layout_for_the_round_and_across_a_restart()
    {
        var first = Save.GetStepLocationData(1);
        // A layout has one entry more than the level has steps: 40 steps give 41 entries, and the
        // 6 steps of level 2 give 7.
        Assert.Equal(41, first.Length);
        Assert.Same(first, Save.GetStepLocationData(1));
        scene.Step();
        Assert.Equal(1, store.WritesOf("round_location_data"));

        var restarted = scene.Restart();
        // The restarted scene has its own node tree, so the level table must be put in again
        // before a layout is asked for.
        new Node("Tables", restarted.Host.Root).AddComponent<LevelCTR>().levelDatas = [Level(1, "废弃小镇", 40)];
        Assert.Equal(first, restarted.Save.GetStepLocationData(1));
        restarted.Step();
        // Still one write: returning a layout that was loaded from the store does not mark the
        // record again.
        Assert.Equal(1, store.WritesOf("round_location_data"));
    }

    [Fact]
    public void Each_level_gets_its_own_layout_and_a_new_round_draws_them_afresh()
    {
        var one = Save.GetStepLocationData(1);
        var two = Save.GetStepLocationData(2);
        Assert.Equal([1, 2], Save.roundLocationData.stepLocationDatas.Select(l => l.levelIndex));
        Assert.Equal(7, two.Length);

        Save.ResetRoundData();
        var again = Save.GetStepLocationData(1);
        Assert.NotSame(one, again);
        Assert.NotEqual(one, again);
        Assert.Single(Save.roundLocationData.stepLocationDatas);
    }

    [Fact]
    public void A_recorded_layout_that_no_longer_fits_its_level_is_drawn_anew()
    {
        // Three entries cannot fit level 2, which needs 7. The new layout must replace this record
        // rather than stand beside it, and the record must be marked for writing.
        Save.roundLocationData.stepLocationDatas.Add(new StepLocationData(2, [0, 0, 1]));
        var layout = Save.GetStepLocationData(2);
        Assert.Equal(7, layout.Length);
        Assert.Same(layout, Assert.Single(Save.roundLocationData.stepLocationDatas).yLocations);
        Assert.True(Save.saveRoundLocationDataTag);
    }

    [Fact]
    public void A_level_the_tables_do_not_have_gets_no_layout_and_a_log_line()
    {
        using var log = new LogCapture();
        // Level 13 is not in the table, so the answer is an empty array, and nothing is recorded
        // that a later call could pick up.
        Assert.Empty(Save.GetStepLocationData(13));
        Assert.Empty(Save.roundLocationData.stepLocationDatas);
        Assert.Single(log.Lines);
    }
}
