using System.Text.Json;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Holds the game's saved state as five records. Writers change a record in memory and mark it; once per frame
/// the marked records are written out through <see cref="DataSaver"/>, each as its JSON text under its key.
/// </summary>
public sealed partial class SaveCTR : BaseNode, ISceneSingleton
{
    public static SaveCTR instance => Scene.Instance<SaveCTR>();

    public GameData gameData = new();
    public bool saveGameDataTag, toSaveGameData;
    public RoundData roundData = new();
    public bool saveRoundDataTag, toSaveRoundData;
    public RoundLocationData roundLocationData = new();
    public bool saveRoundLocationDataTag, toSaveRoundLocationData;
    public RoundSnapshotData roundSnapshotData = new();
    public bool saveRoundSnapshotDataTag, toSaveRoundSnapshotData;
    public RoundSettingData roundSettingData = new();
    public bool saveRoundSettingDataTag, toSaveRoundSettingData;

    /// <summary>Automatic use of supplies, once switched on, for the rest of the app's run; never written out.</summary>
    public bool bAutoUseEquip;

    private DataSaver dataSaver = null!;

    /// <summary>The first wait before a failed write is tried again; it doubles with each failure.</summary>
    public const double first_retry_delay = 1;

    public const double longest_retry_delay = 60;

    /// <summary>Keys whose latest write failed, with when to try again and how long the wait after that will be.</summary>
    private readonly Dictionary<string, (double at, double nextDelay)> retries = [];

    protected override void Awake()
    {
        dataSaver = Scene.FindInstance<DataSaver>() ?? throw new InvalidOperationException("DataSaver must be created before SaveCTR.");
        gameData = LoadRecord<GameData>(DataSaver.game_data_key, dataSaver.LoadGameData);
        roundData = LoadRecord<RoundData>(DataSaver.round_data_key, dataSaver.LoadRoundData);
        roundLocationData = LoadRecord<RoundLocationData>(DataSaver.round_location_data_key, dataSaver.LoadRoundLocationData);
        roundSnapshotData = LoadRecord<RoundSnapshotData>(DataSaver.round_snapshot_data_key, dataSaver.LoadRoundSnapshotData);
        roundSettingData = LoadRecord<RoundSettingData>(DataSaver.round_setting_data_key, dataSaver.LoadRoundSettingData);
    }

    /// <summary>
    /// The game record waits until a frame passes without a change, so a burst of changes is written once; each
    /// round-side record is written in the frame it was marked. A write that fails stays pending and is retried.
    /// </summary>
    protected override void Update()
    {
        if (saveGameDataTag)
        {
            saveGameDataTag = false;
            toSaveGameData = true;
        }
        else if (toSaveGameData)
        {
            toSaveGameData = !TryWrite(DataSaver.game_data_key, waitForRetry: true);
        }
        WriteWhenMarked(ref saveRoundDataTag, ref toSaveRoundData, DataSaver.round_data_key);
        WriteWhenMarked(ref saveRoundLocationDataTag, ref toSaveRoundLocationData, DataSaver.round_location_data_key);
        WriteWhenMarked(ref saveRoundSnapshotDataTag, ref toSaveRoundSnapshotData, DataSaver.round_snapshot_data_key);
        WriteWhenMarked(ref saveRoundSettingDataTag, ref toSaveRoundSettingData, DataSaver.round_setting_data_key);
    }

    /// <summary>Writes every marked or pending record now: for leaving the app, when no next frame will come.</summary>
    public void Flush()
    {
        FlushRecord(ref saveGameDataTag, ref toSaveGameData, DataSaver.game_data_key);
        FlushRecord(ref saveRoundDataTag, ref toSaveRoundData, DataSaver.round_data_key);
        FlushRecord(ref saveRoundLocationDataTag, ref toSaveRoundLocationData, DataSaver.round_location_data_key);
        FlushRecord(ref saveRoundSnapshotDataTag, ref toSaveRoundSnapshotData, DataSaver.round_snapshot_data_key);
        FlushRecord(ref saveRoundSettingDataTag, ref toSaveRoundSettingData, DataSaver.round_setting_data_key);
    }

    protected override void OnDestroy() => Flush();

    /// <summary>The keys whose latest record has not reached the store, each with the reason: for the exit's report.</summary>
    public IReadOnlyDictionary<string, string> UnsavedKeys() => dataSaver.UnsavedKeys();

    /// <summary>A property write's value, with its record marked for writing at the end of the frame.</summary>
    private static T Marked<T>(T value, Action mark)
    {
        mark();
        return value;
    }

    private void SaveGameData() => saveGameDataTag = true;

    private void SaveRoundData() => saveRoundDataTag = true;

    private void SaveRoundLocationData() => saveRoundLocationDataTag = true;

    private void SaveRoundSnapshotData() => saveRoundSnapshotDataTag = true;

    private void SaveRoundSettingData() => saveRoundSettingDataTag = true;

    private void WriteWhenMarked(ref bool tag, ref bool pending, string key)
    {
        if (tag)
        {
            tag = false;
            pending = true;
        }
        if (pending)
            pending = !TryWrite(key, waitForRetry: true);
    }

    private void FlushRecord(ref bool tag, ref bool pending, string key)
    {
        if (tag || pending)
        {
            tag = false;
            pending = !TryWrite(key, waitForRetry: false);
        }
    }

    /// <summary>
    /// Writes the key's record; false when that failed. After a failure the key waits ever longer before its next
    /// try, so a full disk is not asked again every frame; leaving the app tries at once.
    /// </summary>
    private bool TryWrite(string key, bool waitForRetry)
    {
        var failedBefore = retries.TryGetValue(key, out var retry);
        if (failedBefore && waitForRetry && Time.Now < retry.at)
            return false;
        try
        {
            Write(key);
            retries.Remove(key);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failedBefore)
                Log($"存档 {key} 写入失败（{e.Message}），稍后重试。");
            var delay = failedBefore ? retry.nextDelay : first_retry_delay;
            retries[key] = (Time.Now + delay, Math.Min(delay * 2, longest_retry_delay));
            return false;
        }
    }

    private void Write(string key)
    {
        switch (key)
        {
            case DataSaver.game_data_key:
                dataSaver.SaveGameData(gameData);
                break;
            case DataSaver.round_data_key:
                dataSaver.SaveRoundData(roundData);
                break;
            case DataSaver.round_location_data_key:
                dataSaver.SaveRoundLocationData(roundLocationData);
                break;
            case DataSaver.round_snapshot_data_key:
                dataSaver.SaveRoundSnapshotData(roundSnapshotData);
                break;
            case DataSaver.round_setting_data_key:
                dataSaver.SaveRoundSettingData(roundSettingData);
                break;
        }
    }

    /// <summary>
    /// The record in the stored text, or a fresh one when there is none. A text that is not such a record is kept
    /// aside and the fresh record is marked, so the damaged text is replaced once it is safe.
    /// </summary>
    private T LoadRecord<T>(string key, Func<string> load) where T : ISaveRecord, new()
    {
        try
        {
            var text = load();
            if (text == "")
                return new T();
            var record = JsonRecords.FromJson<T>(text);
            record.MendAfterLoad();
            return record;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            dataSaver.KeepDamagedAside(key, e.Message);
            MarkForWriting(key);
            return new T();
        }
    }

    private void MarkForWriting(string key)
    {
        switch (key)
        {
            case DataSaver.game_data_key:
                SaveGameData();
                break;
            case DataSaver.round_data_key:
                SaveRoundData();
                break;
            case DataSaver.round_location_data_key:
                SaveRoundLocationData();
                break;
            case DataSaver.round_snapshot_data_key:
                SaveRoundSnapshotData();
                break;
            case DataSaver.round_setting_data_key:
                SaveRoundSettingData();
                break;
        }
    }
}
