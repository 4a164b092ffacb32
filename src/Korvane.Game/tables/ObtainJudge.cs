namespace Korvane.Game;

/// <summary>The condition for getting a step's supplies: the equipment the player must hold.</summary>
public struct ObtainJudge
{
    public bool enable;
    public string needEquipName;

    /// <summary>Kept with the condition; no rule reads it.</summary>
    public bool ableWhenHaveEquip;

    public string ableDescription;
    public string disableDescription;

    /// <summary>The condition of a step without one: disabled, every text empty.</summary>
    public static ObtainJudge Disabled => new() { needEquipName = "", ableDescription = "", disableDescription = "" };
}
