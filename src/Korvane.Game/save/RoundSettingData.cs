namespace Korvane.Game;

/// <summary>The settings of one round.</summary>
public sealed class RoundSettingData : ISaveRecord
{
    /// <summary>Supplies are used automatically in this round.</summary>
    public bool bAutoUseEquip;

    public void MendAfterLoad()
    {
    }
}
