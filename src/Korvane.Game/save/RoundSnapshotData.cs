using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The round as it was before the latest move, so that the move can be taken back once.</summary>
public sealed class RoundSnapshotData : ISaveRecord
{
    /// <summary>The round record's JSON text at the start of the latest move; empty or null when no retreat is possible.</summary>
    public string? latestSnapshot;

    /// <summary>The latest move as (step index, sub-step index), start first.</summary>
    public List<Int2> latestMoveRoute = [];
    public bool canDoubleObtainEquips;
    public List<string> latestObtainEquips = [];

    /// <exception cref="System.Text.Json.JsonException">The snapshot is not the text of a round record.</exception>
    public void MendAfterLoad()
    {
        latestMoveRoute ??= [];
        latestObtainEquips = RecordMending.Mend(latestObtainEquips);
        // A retreat would parse the snapshot in the middle of play; a damaged one is caught now, at loading.
        if (!string.IsNullOrEmpty(latestSnapshot))
            JsonRecords.FromJson<RoundData>(latestSnapshot);
    }
}
