/*
 * Pins what the game's saves hold when nothing is stored and what their JSON looks like once
 * written. One test runs a scene over an empty folder and checks the starting values without a
 * write. A theory serialises a sample of each record through JsonRecords and compares its keys,
 * and the last test changes a scene, steps it and reads the files back as text. The tests that
 * build a scene put a FilePreferenceStore over a temporary folder, so they see real files; xUnit
 * makes a new instance per test, so no two tests share that folder.
 */
using System.Text.Json;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Save;

public sealed class SaveRecordsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_fresh_folder_gives_the_five_fresh_records_and_writes_nothing()
    {
        var scene = new SaveScene(new FilePreferenceStore(folder.Path));
        var save = scene.Save;
        // Three frames are more than the two a pending game record needs to reach the disk, so the
        // empty folder checked at the end shows that loading marks nothing for writing.
        scene.Step(3);

        Assert.Same(save, SaveCTR.instance);
        Assert.Equal("终极幸存者", save.PlayerName);
        Assert.True(save.IsMusicOn);
        Assert.True(save.IsEffectOn);
        Assert.Equal((0, 0, 0), (save.SmallCrystal, save.MediumCrystal, save.HugeCrystal));
        Assert.Empty(save.UnlockedSkills);
        Assert.False(save.IsAchievementCompleted("初来乍到"));

        Assert.False(save.HaveRoundData);
        // A fresh round starts at level 0 but at step 1 and substep 1, so these fields can't rely
        // on the default zero of an int.
        Assert.Equal((0, 1, 1, 0), (save.LevelIndex, save.StepIndex, save.SubStepIndex, save.BasePackageCapacity));
        Assert.All(new[] { save.Tools, save.Pets, save.PackageEquips, save.TempEquips, save.Tasks, save.TaskThings, save.Partners, save.PlayerBuffs }, Assert.Empty);
        Assert.Empty(save.PlayerBuffDurations);
        Assert.Equal(0, save.PlayerEatingValue + save.PlayerHealthValue + save.PlayerBaseMaxAttackValue + save.MoveOneStepExtraDrinkingConsume);

        Assert.Empty(save.roundLocationData.stepLocationDatas);
        Assert.False(save.CanRoundBeRetreated);
        Assert.Empty(save.LatestMoveRoute);
        Assert.False(save.LatestCanDoubleObtainEquips);
        Assert.Empty(save.LatestObtainEquips);
        Assert.False(save.IsAutoUseEquip);

        Assert.Empty(folder.FileNames());
    }

    /// <summary>
    /// Pairs a sample of each record with the keys expected in its JSON. Stored saves are read by
    /// these keys, so renaming a field in a record needs a matching change here and would leave the
    /// old key in existing saves unread.
    /// </summary>
    public static TheoryData<object, string[]> RecordKeys => new()
    {
        {
            new GameData(),
            ["playerName", "bMusicOn", "bEffectOn", "smallCrystalAmount", "mediumCrystalAmount", "hugeCrystalAmount",
                "unlockedSkills", "completedAchievements"]
        },
        {
            new RoundData(),
            ["levelIndex", "stepIndex", "subStepIndex", "basePackageCapacity", "tools", "pets", "packageEquips", "tempEquips",
                "tasks", "taskThings", "partners", "playerEatingValue", "playerBaseMaxEatingValue", "playerDrinkingValue",
                "playerBaseMaxDrinkingValue", "playerHealthValue", "playerBaseMaxHealthValue", "playerBaseMaxAttackValue",
                "playerAttackTemporaryIncrement", "moveOneStepExtraEatingConsume", "moveOneStepExtraDrinkingConsume",
                "playerBuffs", "playerBuffDurations", "playerContinuousEquips", "gameOverReason", "bGameBeaten"]
        },
        { new RoundLocationData(), ["stepLocationDatas"] },
        { new RoundSnapshotData(), ["latestSnapshot", "latestMoveRoute", "canDoubleObtainEquips", "latestObtainEquips"] },
        { new RoundSettingData(), ["bAutoUseEquip"] },
        { new StepLocationData(3, [0, 1, 0]), ["levelIndex", "yLocations"] },
        { new BuffDurationData(), ["buffName", "eatingDuration", "drinkDuration", "healDuration", "attackDuration"] },
        { new Int2(1, 2), ["x", "y"] },
    };

    [Theory]
    [MemberData(nameof(RecordKeys))]
    public void Each_record_is_one_object_keyed_by_its_field_names_in_declaration_order(object record, string[] keys)
    {
        var json = JsonRecords.ToJson(record);
        using var document = JsonDocument.Parse(json);
        // Comparing sequences checks order as well as names, so a field that is added, dropped or
        // moved fails here too.
        Assert.Equal(keys, document.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.DoesNotContain("\n", json);
    }

    [Fact]
    public void The_stored_texts_are_plain_json_with_readable_chinese_and_nested_objects()
    {
        var scene = new SaveScene(new FilePreferenceStore(folder.Path));
        scene.Save.LevelIndex = 2;
        scene.Save.SaveBuffInformation(["寒冷"], [new BuffDurationData { buffName = "寒冷", eatingDuration = 3 }]);
        scene.Save.LatestMoveRoute = [new Int2(4, 1), new Int2(5, 2)];
        scene.Save.PlayerName = "阿强";
        // The round records are written in the first frame, but the game record waits for a frame
        // without a new change, so its file appears only in the second.
        scene.Step(2);

        var round = File.ReadAllText(folder.File("round_data.json"));
        // Only the level was set, so the step still shows its fresh value of 1.
        Assert.StartsWith("{\"levelIndex\":2,\"stepIndex\":1,", round);
        Assert.Contains("\"playerBuffs\":[\"寒冷\"],\"playerBuffDurations\":[{\"buffName\":\"寒冷\",\"eatingDuration\":3,", round);
        Assert.Contains("\"latestMoveRoute\":[{\"x\":4,\"y\":1},{\"x\":5,\"y\":2}]", File.ReadAllText(folder.File("round_snapshot_data.json")));
        Assert.StartsWith("{\"playerName\":\"阿强\",\"bMusicOn\":true,", File.ReadAllText(folder.File("game_data.json")));
        // The location and setting records were not touched, and so they get no file.
        Assert.Equal(["game_data.json", "round_data.json", "round_snapshot_data.json"], folder.FileNames());
    }
}
