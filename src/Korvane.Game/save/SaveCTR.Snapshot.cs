using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The retreat snapshot of the latest move, and the round's automatic-use setting.</summary>
public sealed partial class SaveCTR
{
    /// <summary>Keeps the round record as it is now, at the start of a move, so the move can be taken back.</summary>
    public void TakeRoundSnapshot()
    {
        roundSnapshotData.latestSnapshot = JsonRecords.ToJson(SingleRoundData);
        SaveRoundSnapshotData();
    }

    public bool CanRoundBeRetreated => !string.IsNullOrEmpty(roundSnapshotData.latestSnapshot);

    /// <summary>The round record becomes the snapshot again; the snapshot is used up, so one retreat per move.</summary>
    public void RoundRetreated()
    {
        if (!CanRoundBeRetreated)
            return;
        var restored = JsonRecords.FromJson<RoundData>(roundSnapshotData.latestSnapshot!);
        restored.MendAfterLoad();
        roundData = restored;
        roundSnapshotData.latestSnapshot = "";
        SaveRoundData();
        SaveRoundSnapshotData();
    }

    /// <summary>No walk can be taken back any more: after a level is crossed or the game is beaten.</summary>
    public void ForgetRoundSnapshot()
    {
        roundSnapshotData.latestSnapshot = "";
        SaveRoundSnapshotData();
    }

    public List<Int2> LatestMoveRoute
    {
        get => roundSnapshotData.latestMoveRoute;
        set => roundSnapshotData.latestMoveRoute = Marked(value, SaveRoundSnapshotData);
    }

    public bool LatestCanDoubleObtainEquips
    {
        get => roundSnapshotData.canDoubleObtainEquips;
        set => roundSnapshotData.canDoubleObtainEquips = Marked(value, SaveRoundSnapshotData);
    }

    public List<string> LatestObtainEquips
    {
        get => roundSnapshotData.latestObtainEquips;
        set => roundSnapshotData.latestObtainEquips = Marked(value, SaveRoundSnapshotData);
    }

    /// <summary>On when the player switched it on in this run, or in this round.</summary>
    public bool IsAutoUseEquip
    {
        get => bAutoUseEquip || roundSettingData.bAutoUseEquip;
        set
        {
            bAutoUseEquip = value;
            roundSettingData.bAutoUseEquip = value;
            SaveRoundSettingData();
        }
    }
}
