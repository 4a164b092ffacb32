using Korvane.Game;

namespace Korvane.Simulation;

/// <summary>How far one round got: the chapter it reached, how many it cleared, and how it ended.</summary>
public sealed record RoundOutcome(int ChapterReached, int ChaptersCleared, GameLayer.Game_Over_Reason? Death, bool Won, int Walks)
{
    /// <summary>The round stopped answering: nothing a player can press acted for this long.</summary>
    public string? Stuck { get; init; }
}
