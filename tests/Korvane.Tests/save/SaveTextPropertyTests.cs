using System.Text;
using System.Text.RegularExpressions;
using CsCheck;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;
using static Korvane.Tests.Save.SaveRecordTexts;

namespace Korvane.Tests.Save;

/// <summary>
/// Random texts under each save key: the game either loads a whole record from the text, or sets the text aside
/// byte for byte and starts that record fresh. Nothing throws, and the other saves load as they were.
/// </summary>
public sealed class SaveTextPropertyTests : IDisposable
{
    private static readonly string[] inserts =
        ["null", "\"寒冷\"", "1.5", "[]", "{}", "true", "-1", "99999999999", "[null]", "{\"buffName\":null}", "\"\\ud800\"", ",", "\""];

    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>A save with something in every record, each key's text as the game writes it.</summary>
    private static readonly Dictionary<string, string> fullSave = FullSave();

    private static Dictionary<string, string> FullSave()
    {
        var round = new RoundData
        {
            levelIndex = 3,
            stepIndex = 12,
            tools = ["小刀", "打火机"],
            packageEquips = ["面包"],
            playerEatingValue = 40,
            playerBuffs = ["寒冷"],
            playerBuffDurations = [new BuffDurationData { buffName = "寒冷", eatingDuration = 2, healDuration = 1 }],
            playerContinuousEquips = [new ContinuousEquipData { equipName = "维生素片", duration = 3 }],
        };
        return new Dictionary<string, string>
        {
            ["game_data"] = JsonRecords.ToJson(new GameData { playerName = "小明", smallCrystalAmount = 12, unlockedSkills = ["强身健体"], completedAchievements = ["初来乍到"] }),
            ["round_data"] = JsonRecords.ToJson(round),
            ["round_location_data"] = JsonRecords.ToJson(new RoundLocationData { stepLocationDatas = [new StepLocationData(3, [0, -1, 2])] }),
            ["round_snapshot_data"] = JsonRecords.ToJson(new RoundSnapshotData
            {
                latestSnapshot = JsonRecords.ToJson(round),
                latestMoveRoute = [new Int2(1, 1), new Int2(2, 1)],
                latestObtainEquips = ["矿泉水"],
            }),
            ["round_setting_data"] = JsonRecords.ToJson(new RoundSettingData { bAutoUseEquip = true }),
        };
    }

    /// <summary>Values of the wrong kind for wherever they land.</summary>
    private static readonly string[] wrongKinds = ["\"寒冷\"", "1.5", "[]", "{}", "true", "-1", "99999999999", "[null]", "{\"buffName\":null}"];

    /// <summary>
    /// A text the way damage comes: cut short, a character changed, something put in, a key's case changed, a
    /// value (nested ones too) made null or of the wrong kind.
    /// </summary>
    private static Gen<string> Mutation(string key) =>
        Gen.Int[0, 6].SelectMany(kind => Gen.Int[0, 10_000].SelectMany(at => Gen.Int[0, inserts.Length - 1].Select(insert =>
        {
            var text = fullSave[key];
            var i = at % (text.Length + 1);
            const string swaps = "{}[],:\"0x寒";
            return kind switch
            {
                0 => text[..i],
                1 => i < text.Length ? text[..i] + swaps[at % swaps.Length] + text[(i + 1)..] : text,
                2 => text[..i] + inserts[insert] + text[i..],
                3 => CaseChanged(text, at),
                4 => ValueReplaced(text, at, "null"),
                5 => NestedNull(text, at),
                _ => ValueReplaced(text, at, wrongKinds[insert % wrongKinds.Length]),
            };
        })));

    private static string CaseChanged(string text, int seed)
    {
        var quote = FindNth(text, '"', seed);
        return quote < 0 || quote + 1 >= text.Length ? text : text[..(quote + 1)] + char.ToUpperInvariant(text[quote + 1]) + text[(quote + 2)..];
    }

    /// <summary>The first value of a record inside a list made null, as in a buff duration without its buff.</summary>
    private static string NestedNull(string text, int seed)
    {
        var starts = Enumerable.Range(0, text.Length - 1).Where(i => text[i] == '{' && i > 0 && text[i - 1] is '[' or ',').ToList();
        return starts.Count == 0 ? text : ValueReplacedAt(text, text.IndexOf(':', starts[seed % starts.Count]), "null");
    }

    private static string ValueReplaced(string text, int seed, string value) => ValueReplacedAt(text, FindNth(text, ':', seed), value);

    private static string ValueReplacedAt(string text, int colon, string value)
    {
        if (colon < 0)
            return text;
        var end = text.IndexOfAny([',', '}'], colon);
        return end < 0 ? text : text[..(colon + 1)] + value + text[end..];
    }

    private static int FindNth(string text, char c, int seed)
    {
        var count = text.Count(x => x == c);
        if (count == 0)
            return -1;
        var n = seed % count;
        var at = -1;
        for (var i = 0; i <= n; i++)
            at = text.IndexOf(c, at + 1);
        return at;
    }

    /// <summary>The key's own text with its keys spelt in random capitals: the same record for anyone reading it.</summary>
    private static string KeysRecased(string key, int seed)
    {
        var random = new Random(seed);
        return Regex.Replace(fullSave[key], "(?<!\\\\)\"([A-Za-z]+)\":", match =>
            "\"" + string.Concat(match.Groups[1].Value.Select(c => random.Next(2) == 0 ? char.ToUpperInvariant(c) : char.ToLowerInvariant(c))) + "\":");
    }

    /// <summary>A key, the bytes stored under it, and whether they hold the very record the game wrote.</summary>
    private static readonly Gen<(string key, byte[] bytes, bool sameRecord)> storedTexts =
        Gen.Int[0, SaveKeys.Length - 1].Select(k => SaveKeys[k]).SelectMany(key => Gen.Frequency(
            (1, Gen.Byte.Array[0, 64].Select(bytes => (bytes, false))),
            (1, Gen.Int[0, SaveKeys.Length - 1].SelectMany(k => Mutation(SaveKeys[k])).Select(text => (Encoding.UTF8.GetBytes(text), false))),
            (1, Gen.Int.Select(seed => (Encoding.UTF8.GetBytes(KeysRecased(key, seed)), true))),
            (4, Mutation(key).Select(text => (Encoding.UTF8.GetBytes(text), false)))).Select(stored => (key, stored.Item1, stored.Item2)));

    /// <summary>What the round code relies on in a loaded record: no list, entry or name is missing.</summary>
    private static void AssertWhole(SaveCTR save)
    {
        var game = save.gameData;
        Assert.NotNull(game.playerName);
        Assert.All([game.smallCrystalAmount, game.mediumCrystalAmount, game.hugeCrystalAmount], n => Assert.InRange(n, 0, 99999));
        Assert.All([game.unlockedSkills, game.completedAchievements], list => Assert.DoesNotContain(null, list));
        var round = save.roundData;
        Assert.All([round.tools, round.pets, round.packageEquips, round.tempEquips, round.tasks, round.taskThings, round.partners, round.playerBuffs],
            list => Assert.DoesNotContain(null, list));
        AssertWhole(round);
        Assert.All(save.roundLocationData.stepLocationDatas, layout => Assert.NotNull(layout.yLocations));
        Assert.NotNull(save.roundSnapshotData.latestMoveRoute);
        Assert.DoesNotContain(null, save.roundSnapshotData.latestObtainEquips);
        save.RoundRetreated();
        AssertWhole(save.roundData);
    }

    private static void AssertWhole(RoundData round)
    {
        Assert.All(round.playerBuffDurations, d => Assert.False(string.IsNullOrEmpty(d.buffName)));
        Assert.All(round.playerContinuousEquips, e => Assert.False(string.IsNullOrEmpty(e.equipName)));
    }

    private void CheckOne(string key, byte[] bytes, bool sameRecord)
    {
        foreach (var file in Directory.GetFiles(folder.Path))
            File.Delete(file);
        foreach (var (k, text) in fullSave)
            File.WriteAllText(folder.File(k + ".json"), text);
        File.WriteAllBytes(folder.File(key + ".json"), bytes);

        var scene = new SaveScene(new FilePreferenceStore(folder.Path));
        foreach (var other in SaveKeys.Where(k => k != key))
            Assert.Equal(fullSave[other], RecordJson(scene.Save, other));
        var asides = folder.FileNames().Where(name => name.StartsWith(key + ".damaged-", StringComparison.Ordinal)).ToList();
        if (asides.Count == 0)
        {
            // Loaded: the record is whole, and what the game writes of it loads back the same.
            var loaded = RecordJson(scene.Save, key);
            if (sameRecord)
                Assert.Equal(fullSave[key], loaded);
            Assert.Empty(scene.Messages());
            scene.Save.Flush();
            scene.Save.saveGameDataTag = scene.Save.saveRoundDataTag = scene.Save.saveRoundLocationDataTag = true;
            scene.Save.saveRoundSnapshotDataTag = scene.Save.saveRoundSettingDataTag = true;
            scene.Save.Flush();
            Assert.Equal(loaded, RecordJson(scene.Restart().Save, key));
        }
        else
        {
            Assert.False(sameRecord);
            // Set aside: the copy holds the very bytes, and the key starts fresh.
            Assert.Equal(bytes, File.ReadAllBytes(folder.File(Assert.Single(asides))));
            Assert.Equal(FreshJson(key), RecordJson(scene.Save, key));
            Assert.Equal([SaveNotices.damaged_notice], scene.Messages());
            scene.Step(2);
            Assert.Equal(FreshJson(key), File.ReadAllText(folder.File(key + ".json")));
        }
        AssertWhole(scene.Save);
    }

    [Fact]
    public void Any_stored_text_loads_whole_or_is_set_aside_unchanged() =>
        storedTexts.Sample(sample => CheckOne(sample.key, sample.bytes, sample.sameRecord), time: 2, threads: 1,
            print: sample => $"{sample.key}: {Convert.ToHexString(sample.bytes)} \"{Encoding.UTF8.GetString(sample.bytes)}\"");
}
