using System.Globalization;
using System.Text;
using Korvane.Game;

namespace Korvane.Simulation;

/// <summary>
/// What many rounds came to: per chapter how many reached and cleared it, deaths by reason, wins, the days walked,
/// the crystals earned, the rebirths taken and the rounds that froze.
/// </summary>
public sealed class SimulationTally
{
    private readonly SortedDictionary<int, (int reached, int cleared)> chapters = [];
    private readonly SortedDictionary<GameLayer.Game_Over_Reason, int> deaths = [];
    private readonly List<(int round, string why)> stuck = [];

    public int Rounds { get; private set; }

    public int Wins { get; private set; }

    public int Walks { get; private set; }

    public long Days { get; private set; }

    public int Crystals { get; private set; }

    public int Rebirths { get; private set; }

    public long Frames { get; private set; }

    public long Presses { get; private set; }

    public IReadOnlyList<(int round, string why)> Stuck => stuck;

    public double MeanDays => Rounds == 0 ? 0 : Days / (double)Rounds;

    public int DeathsBy(GameLayer.Game_Over_Reason reason) => deaths.GetValueOrDefault(reason);

    public (int reached, int cleared) Chapter(int index) => chapters.GetValueOrDefault(index);

    public void Add(int round, RoundOutcome outcome)
    {
        Rounds++;
        Walks += outcome.Walks;
        Days += outcome.DaysReached;
        Crystals += outcome.Crystals;
        Rebirths += outcome.Rebirths;
        Frames += outcome.Cost.frames;
        Presses += outcome.Cost.presses;
        if (outcome.Won)
            Wins++;
        if (outcome.Death is { } reason)
            deaths[reason] = DeathsBy(reason) + 1;
        if (outcome.Stuck is { } why)
            stuck.Add((round, why));
        for (var c = 1; c <= outcome.ChapterReached; c++)
        {
            var (reached, cleared) = Chapter(c);
            chapters[c] = (reached + 1, cleared + (c <= outcome.ChaptersCleared ? 1 : 0));
        }
    }

    /// <summary>The summary; the same rounds always give the same text.</summary>
    public string Describe(string policy)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.AppendLine(inv, $"{Rounds} rounds with the {policy} policy, {Walks} walks, {Rebirths} rebirths");
        sb.AppendLine(inv, $"mean day reached: {MeanDays:F1}");
        sb.AppendLine(inv, $"played in {Frames} frames and {Presses} presses");
        sb.AppendLine(inv, $"crystals earned: {Crystals}");
        sb.AppendLine("chapter  reached  cleared");
        foreach (var (index, (reached, cleared)) in chapters)
            sb.AppendLine(inv, $"{index,7}  {reached,7}  {cleared,7}");
        sb.AppendLine("deaths:");
        foreach (var (reason, count) in deaths)
            sb.AppendLine(inv, $"  {reason,-34} {count,7}");
        sb.AppendLine(inv, $"wins: {Wins}");
        foreach (var (round, why) in stuck)
            sb.AppendLine(inv, $"frozen: round {round}: {why}");
        return sb.ToString();
    }
}
