using System.Text.Json.Serialization;

namespace Korvane.Game;

/// <summary>
/// A supply still acting on the steps after its use, and the steps it has left. Saved with the round by the
/// item's name, so a medicine already taken keeps working after a restart or a revoked walk.
/// </summary>
public sealed class ContinuousEquipData
{
    public string equipName = "";
    public int duration;

    /// <summary>The item's record, found again by name when a saved round is loaded.</summary>
    [JsonIgnore]
    public EquipData? equip;

    public ContinuousEquipData()
    {
    }

    public ContinuousEquipData(EquipData equip)
    {
        this.equip = equip;
        equipName = equip.name;
        duration = equip.duration;
    }
}
