/*
 * Checks the records of a round: its state, step layouts, snapshot and settings. PlayInto fills
 * them all with values unlike the fresh ones, and the tests then restart, retreat to the snapshot
 * or begin a new round. A retreat uses the snapshot up, so it works once for each
 * TakeRoundSnapshot. Whole records are compared as JSON text, which covers every serialized field
 * without naming it.
 */
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Save;

public sealed class RoundRecordTests
{
    private readonly SaveScene scene = new(new MemoryPreferenceStore());

    private SaveCTR Save => scene.Save;

    /// <summary>A round in the middle of play, as the round controller, the player state and the package leave it.</summary>
    private static void PlayInto(SaveCTR save)
    {
        // Comes first because it replaces the round records; the values set after it would
        // otherwise be lost.
        save.ResetRoundData();
        save.LevelIndex = 2;
        save.SaveProgress(9, 2);
        save.BasePackageCapacity = 18;
        save.Tools = ["小刀"];
        save.Pets = ["小狗"];
        save.PackageEquips = ["面包", "矿泉水"];
        save.TempEquips = ["罐头"];
        save.Tasks = ["寻找药品"];
        save.TaskThings = ["钥匙"];
        save.Partners = ["老王"];
        save.PlayerEatingValue = 21;
        save.PlayerBaseMaxEatingValue = 30;
        save.PlayerDrinkingValue = 17;
        save.PlayerBaseMaxDrinkingValue = 30;
        save.PlayerHealthValue = 12;
        save.PlayerBaseMaxHealthValue = 35;
        save.PlayerBaseMaxAttackValue = 8;
        save.PlayerAttackTemporaryIncrement = 2;
        save.MoveOneStepExtraEatingConsume = 1;
        save.MoveOneStepExtraDrinkingConsume = 2;
        save.SaveBuffInformation(["寒冷"], [new BuffDurationData { buffName = "寒冷", eatingDuration = 2, healDuration = 1 }]);
        save.roundLocationData.stepLocationDatas.Add(new StepLocationData(2, [0, 0, 1, 1, 0]));
        // The layout was added straight to the list, past any setter, so the flag that asks for a
        // write has to be raised by hand.
        save.saveRoundLocationDataTag = true;
        save.TakeRoundSnapshot();
        save.LatestMoveRoute = [new Int2(8, 1), new Int2(9, 2)];
        save.LatestCanDoubleObtainEquips = true;
        save.LatestObtainEquips = ["面包"];
        save.IsAutoUseEquip = true;
    }

    [Fact]
    public void Every_round_side_record_survives_a_restart_whole()
    {
        PlayInto(Save);
        scene.Step();
        var restarted = scene.Restart().Save;

        Assert.True(restarted.HaveRoundData);
        Assert.Equal(JsonRecords.ToJson(Save.roundData), JsonRecords.ToJson(restarted.roundData));
        Assert.Equal(JsonRecords.ToJson(Save.roundLocationData), JsonRecords.ToJson(restarted.roundLocationData));
        Assert.Equal(JsonRecords.ToJson(Save.roundSnapshotData), JsonRecords.ToJson(restarted.roundSnapshotData));
        Assert.True(restarted.IsAutoUseEquip);
        Assert.Equal([new Int2(8, 1), new Int2(9, 2)], restarted.LatestMoveRoute);
        Assert.True(restarted.CanRoundBeRetreated);
    }

    [Fact]
    public void The_record_keeps_the_lists_it_is_handed_so_later_changes_to_them_are_saved()
    {
        List<string> package = ["面包"];
        Save.PackageEquips = package;
        package.Add("矿泉水");
        // No frame runs between the two assignments, so what gets written is the list with both
        // items.
        Save.PackageEquips = package;
        scene.Step();
        Assert.Equal(["面包", "矿泉水"], scene.Restart().Save.PackageEquips);
    }

    [Fact]
    public void Two_retreats_in_a_row_restore_the_round_once()
    {
        PlayInto(Save);
        var before = JsonRecords.ToJson(Save.roundData);

        // Changes position, health, package and buffs, so that the comparison below fails if the
        // retreat leaves out even one of them.
        Save.SaveProgress(12, 1);
        Save.PlayerHealthValue = 3;
        Save.PackageEquips.Add("绷带");
        Save.PackageEquips = Save.PackageEquips;
        Save.SaveBuffInformation(["寒冷", "中毒"], Save.PlayerBuffDurations);

        Save.RoundRetreated();
        Assert.Equal(before, JsonRecords.ToJson(Save.roundData));
        Assert.False(Save.CanRoundBeRetreated);

        // Differs from the 12 in the used snapshot, so a second retreat that still restored
        // something would show.
        Save.PlayerHealthValue = 5;
        Save.RoundRetreated();
        Assert.Equal(5, Save.PlayerHealthValue);

        scene.Step();
        var restarted = scene.Restart().Save;
        Assert.False(restarted.CanRoundBeRetreated);
        Assert.Equal((9, 2, 5), (restarted.StepIndex, restarted.SubStepIndex, restarted.PlayerHealthValue));
    }

    [Fact]
    public void A_snapshot_taken_before_a_restart_can_still_be_retreated_to()
    {
        PlayInto(Save);
        // Moves on from the snapshot's step 9, so landing on 9 again after the restart proves that
        // the snapshot itself was stored.
        Save.SaveProgress(11, 1);
        scene.Step();
        var restarted = scene.Restart().Save;

        restarted.RoundRetreated();
        Assert.Equal((9, 2), (restarted.StepIndex, restarted.SubStepIndex));
    }

    [Fact]
    public void A_new_round_starts_from_fresh_records_but_automatic_use_stays_on_for_the_run()
    {
        PlayInto(Save);
        Save.ResetRoundData();

        Assert.Equal(JsonRecords.ToJson(new RoundData()), JsonRecords.ToJson(Save.roundData));
        Assert.Empty(Save.roundLocationData.stepLocationDatas);
        Assert.False(Save.CanRoundBeRetreated);
        Assert.Empty(Save.LatestMoveRoute);
        // The flag in the round's record is fresh again while the property still answers true: the
        // switch is also held outside the record. That part is not stored, so the restart below
        // turns it off.
        Assert.False(Save.roundSettingData.bAutoUseEquip);
        Assert.True(Save.IsAutoUseEquip);

        scene.Step();
        Assert.False(scene.Restart().Save.IsAutoUseEquip);
    }

    [Fact]
    public void Switching_automatic_use_off_turns_off_both_the_run_and_the_round_switch()
    {
        Save.IsAutoUseEquip = true;
        Save.IsAutoUseEquip = false;
        // Both are checked because the property can answer true while the round record's own flag
        // is off, as happens after a new round begins.
        Assert.False(Save.IsAutoUseEquip);
        Assert.False(Save.bAutoUseEquip);
    }
}
