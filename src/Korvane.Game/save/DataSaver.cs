using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The game's five save records, each kept as its JSON text under a fixed key.</summary>
public sealed class DataSaver : BaseDataSaver, ISceneSingleton
{
    public static DataSaver instance => Scene.Instance<DataSaver>();

    public const string game_data_key = "game_data";
    public const string round_data_key = "round_data";
    public const string round_location_data_key = "round_location_data";
    public const string round_snapshot_data_key = "round_snapshot_data";
    public const string round_setting_data_key = "round_setting_data";

    public string SaveGameData(GameData data) => Save(game_data_key, JsonRecords.ToJson(data));

    public string SaveRoundData(RoundData data) => Save(round_data_key, JsonRecords.ToJson(data));

    public string SaveRoundLocationData(RoundLocationData data) => Save(round_location_data_key, JsonRecords.ToJson(data));

    public string SaveRoundSnapshotData(RoundSnapshotData data) => Save(round_snapshot_data_key, JsonRecords.ToJson(data));

    public string SaveRoundSettingData(RoundSettingData data) => Save(round_setting_data_key, JsonRecords.ToJson(data));

    // Each load gives "" when the key holds nothing, and throws InvalidDataException when its bytes are not text.
    public string LoadGameData() => Load(game_data_key, "");

    public string LoadRoundData() => Load(round_data_key, "");

    public string LoadRoundLocationData() => Load(round_location_data_key, "");

    public string LoadRoundSnapshotData() => Load(round_snapshot_data_key, "");

    public string LoadRoundSettingData() => Load(round_setting_data_key, "");

    /// <summary>The text under the key is not a record: keep it aside so the fresh record that replaces it loses nothing.</summary>
    public void KeepDamagedAside(string key, string reason) => KeepAside(key, damaged_label, reason);
}
