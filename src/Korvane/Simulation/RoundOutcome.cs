using Korvane.Game;

namespace Korvane.Simulation;

/// <summary>
/// How far one round got: the chapter it reached and how many it cleared, the days walked (the day of the year the
/// token stood on last), the crystals it earned, the rebirths it took, and how it ended.
/// </summary>
public sealed record RoundOutcome(int ChapterReached, int ChaptersCleared, int DaysReached, int Crystals, int Rebirths,
    GameLayer.Game_Over_Reason? Death, bool Won, int Walks)
{
    /// <summary>Frames the game stepped and taps it took for the round: what the round cost to play.</summary>
    public (long frames, long presses) Cost { get; init; }

    /// <summary>The round stopped answering: nothing a player can press acted for this long.</summary>
    public string? Stuck { get; init; }

    /// <summary>The kind of the day the round ended its life on, when it died.</summary>
    public string DeathKind { get; init; } = "";

    /// <summary>Whether the round began with every skill of the chart unlocked.</summary>
    public bool ChartFull { get; init; }
}
