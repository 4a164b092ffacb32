using System.Text.Json.Serialization;

namespace Korvane.Game;

/// <summary>The steps a buff of the player still has for each of its four changes; saved in the round record.</summary>
public sealed class BuffDurationData
{
    public string buffName = "";
    public int eatingDuration;
    public int drinkDuration;
    public int healDuration;
    public int attackDuration;

    /// <summary>The longest of the four; not part of the saved text.</summary>
    [JsonIgnore]
    public int LeftDuration => Math.Max(Math.Max(eatingDuration, drinkDuration), Math.Max(healDuration, attackDuration));
}
