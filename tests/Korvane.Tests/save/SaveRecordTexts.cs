/*
 * Gives the save tests one place to turn a key into JSON text, so that a file, a fresh record and
 * a loaded record can be compared as strings.
 */
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Save;

/// <summary>The five save keys, each with the JSON text of its fresh record and of the record a save holds now.</summary>
internal static class SaveRecordTexts
{
    /// <summary>
    /// A key added here needs an arm in both switches below, or tests that loop over the keys fail
    /// with ArgumentOutOfRangeException.
    /// </summary>
    public static readonly string[] SaveKeys =
        ["game_data", "round_data", "round_location_data", "round_snapshot_data", "round_setting_data"];

    /// <summary>
    /// Serializes a newly built record, so the expected text follows when a default value changes.
    /// </summary>
    public static string FreshJson(string key) => key switch
    {
        "game_data" => JsonRecords.ToJson(new GameData()),
        "round_data" => JsonRecords.ToJson(new RoundData()),
        "round_location_data" => JsonRecords.ToJson(new RoundLocationData()),
        "round_snapshot_data" => JsonRecords.ToJson(new RoundSnapshotData()),
        "round_setting_data" => JsonRecords.ToJson(new RoundSettingData()),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a save key"),
    };

    /// <summary>
    /// Reads the records held in memory and not the store, so it can show changes that have not
    /// been written yet.
    /// </summary>
    public static string RecordJson(SaveCTR save, string key) => key switch
    {
        "game_data" => JsonRecords.ToJson(save.gameData),
        "round_data" => JsonRecords.ToJson(save.roundData),
        "round_location_data" => JsonRecords.ToJson(save.roundLocationData),
        "round_snapshot_data" => JsonRecords.ToJson(save.roundSnapshotData),
        "round_setting_data" => JsonRecords.ToJson(save.roundSettingData),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a save key"),
    };
}
