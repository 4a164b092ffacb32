using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvane.Game;

namespace Korvane.Simulation;

/// <summary>
/// What many rounds came to: per chapter how many began and cleared it and how many died in it, deaths by reason and
/// by the day they fell on, wins, the crystals earned, and for campaigns the round of the first win and of the full
/// chart. The same outcomes in the same order always give the same figures.
/// </summary>
public sealed class SimulationTally(int campaignRounds = 0)
{
    public const int chapters = 12;

    /// <summary>Rounds a day must have been reached by before its deaths are weighed: fewer say nothing.</summary>
    public const int least_reached_weighed = 20;

    public const string road_kind = "道路格";

    private readonly int[] reached = new int[chapters + 1];
    private readonly int[] cleared = new int[chapters + 1];
    private readonly int[] diedIn = new int[chapters + 1];
    private readonly SortedDictionary<GameLayer.Game_Over_Reason, int> deaths = [];
    private readonly SortedDictionary<int, int> reachedDay = [];
    private readonly SortedDictionary<int, (int deaths, string kind)> diedOnDay = [];
    private readonly List<(int round, string why)> stuck = [];
    private readonly List<int?> firstWins = [];
    private readonly List<int?> chartsFull = [];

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

    public double MeanCrystals => Rounds == 0 ? 0 : Crystals / (double)Rounds;

    public int DeathsBy(GameLayer.Game_Over_Reason reason) => deaths.GetValueOrDefault(reason);

    public (int reached, int cleared) Chapter(int index) => index is >= 1 and <= chapters ? (reached[index], cleared[index]) : (0, 0);

    public int DiedIn(int chapter) => chapter is >= 1 and <= chapters ? diedIn[chapter] : 0;

    /// <summary>Campaigns only: the median round of a campaign's first win; none when most campaigns never won.</summary>
    public double? FirstWinRound => Median(firstWins);

    /// <summary>Campaigns only: the median round that began with the whole chart; none when most never got there.</summary>
    public double? ChartFullRound => Median(chartsFull);

    public int Campaigns => firstWins.Count;

    /// <summary>Days told in the table and the JSON object, the deadliest first.</summary>
    public const int deadly_days_told = 5;

    /// <summary>The plain road days that killed the largest shares of the rounds that reached them, among days reached often enough.</summary>
    public List<(int day, int deaths, int reached, double share)> DeadliestRoadDays(int count) =>
        [.. diedOnDay.Where(d => d.Value.kind == road_kind)
            .Select(d => (day: d.Key, d.Value.deaths, reached: ReachedDay(d.Key)))
            .Where(d => d.reached >= least_reached_weighed)
            .Select(d => (d.day, d.deaths, d.reached, share: d.deaths / (double)d.reached))
            .OrderByDescending(d => d.share).ThenBy(d => d.day)
            .Take(count)];

    /// <summary>Rounds that got to the day of the year or past it.</summary>
    public int ReachedDay(int day) => reachedDay.Where(d => d.Key >= day).Sum(d => d.Value);

    public void Add(int round, RoundOutcome outcome)
    {
        Rounds++;
        Walks += outcome.Walks;
        Days += outcome.DaysReached;
        Crystals += outcome.Crystals;
        Rebirths += outcome.Rebirths;
        Frames += outcome.Cost.frames;
        Presses += outcome.Cost.presses;
        reachedDay[outcome.DaysReached] = reachedDay.GetValueOrDefault(outcome.DaysReached) + 1;
        if (outcome.Won)
            Wins++;
        if (outcome.Death is { } reason)
        {
            deaths[reason] = DeathsBy(reason) + 1;
            if (outcome.ChapterReached is >= 1 and <= chapters)
                diedIn[outcome.ChapterReached]++;
            var (count, _) = diedOnDay.GetValueOrDefault(outcome.DaysReached);
            diedOnDay[outcome.DaysReached] = (count + 1, outcome.DeathKind);
        }
        if (outcome.Stuck is { } why)
            stuck.Add((round, why));
        for (var c = 1; c <= Math.Min(outcome.ChapterReached, chapters); c++)
        {
            reached[c]++;
            if (c <= outcome.ChaptersCleared)
                cleared[c]++;
        }
        if (campaignRounds <= 0)
            return;
        var inCampaign = (round - 1) % campaignRounds;
        if (inCampaign == 0)
        {
            firstWins.Add(null);
            chartsFull.Add(null);
        }
        if (outcome.Won)
            firstWins[^1] ??= inCampaign + 1;
        if (outcome.ChartFull)
            chartsFull[^1] ??= inCampaign + 1;
    }

    /// <summary>The middle of the values, a missing value counting as later than any; none when the middle is missing.</summary>
    private static double? Median(List<int?> values)
    {
        if (values.Count == 0)
            return null;
        var sorted = values.Select(v => v ?? int.MaxValue).Order().ToList();
        var (low, high) = (sorted[(sorted.Count - 1) / 2], sorted[sorted.Count / 2]);
        return high == int.MaxValue ? null : (low + high) / 2.0;
    }

    /// <summary>The figures as a table; the same rounds always give the same text.</summary>
    public string Describe(string policy, string skills)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.AppendLine(inv, $"rounds             {Rounds} (policy {policy}, skills {skills}{(Campaigns > 0 ? $", {Campaigns} campaigns of {campaignRounds}" : "")})");
        sb.AppendLine(inv, $"wins               {Wins} ({Percent(Wins)})");
        sb.AppendLine(inv, $"crystals           {MeanCrystals:F2} a round");
        if (Campaigns > 0)
        {
            sb.AppendLine(inv, $"first_win_round    {Figure(FirstWinRound)} (median over the campaigns)");
            sb.AppendLine(inv, $"chart_full_round   {Figure(ChartFullRound)} (median over the campaigns)");
        }
        sb.AppendLine(inv, $"walks              {Walks}, {Rebirths} rebirths, mean day reached {MeanDays:F1}");
        sb.AppendLine(inv, $"played in          {Frames} frames and {Presses} presses");
        sb.AppendLine("chapter  reached  cleared  deaths");
        for (var c = 1; c <= chapters; c++)
            sb.AppendLine(inv, $"{c,7}  {reached[c],7}  {cleared[c],7}  {diedIn[c],6}");
        sb.AppendLine("deaths by reason:");
        foreach (var (reason, count) in deaths)
            sb.AppendLine(inv, $"  {reason,-34} {count,7}");
        sb.AppendLine(inv, $"deadliest road days (day of the year: deaths there of the rounds that reached it):");
        foreach (var (day, died, reachedIt, share) in DeadliestRoadDays(deadly_days_told))
            sb.AppendLine(inv, $"  {day,3}: {died} of {reachedIt} ({share:P1})");
        foreach (var (round, why) in stuck)
            sb.AppendLine(inv, $"frozen: round {round}: {why}");
        return sb.ToString();
    }

    /// <summary>The figures as one JSON object, with the rounds a second given.</summary>
    public string ToJson(string policy, string skills, double roundsPerSecond)
    {
        var reachedByChapter = new JsonObject();
        var clearedByChapter = new JsonObject();
        var deathsByChapter = new JsonObject();
        for (var c = 1; c <= chapters; c++)
        {
            var key = c.ToString(CultureInfo.InvariantCulture);
            reachedByChapter[key] = reached[c];
            clearedByChapter[key] = cleared[c];
            deathsByChapter[key] = diedIn[c];
        }
        var byReason = new JsonObject();
        foreach (var (reason, count) in deaths)
            byReason[reason.ToString()] = count;
        var o = new JsonObject
        {
            ["policy"] = policy,
            ["skills"] = skills,
            ["rounds"] = Rounds,
            ["wins"] = Wins,
            ["reached"] = reachedByChapter,
            ["cleared"] = clearedByChapter,
            ["deaths"] = new JsonObject { ["by_reason"] = byReason, ["by_chapter"] = deathsByChapter },
            ["crystals"] = Math.Round(MeanCrystals, 4),
            ["first_win_round"] = FirstWinRound,
            ["chart_full_round"] = ChartFullRound,
            ["campaigns"] = Campaigns,
            ["walks"] = Walks,
            ["mean_day"] = Math.Round(MeanDays, 2),
            ["deadliest_road_days"] = new JsonArray([.. DeadliestRoadDays(deadly_days_told).Select(w =>
                (JsonNode)new JsonObject { ["day"] = w.day, ["deaths"] = w.deaths, ["reached"] = w.reached, ["share"] = Math.Round(w.share, 4) })]),
            ["frozen"] = stuck.Count,
            ["rounds_per_second"] = Math.Round(roundsPerSecond, 1),
        };
        return o.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    private string Percent(int count) => Rounds == 0 ? "0%" : (count / (double)Rounds).ToString("P1", CultureInfo.InvariantCulture);

    private static string Figure(double? value) => value is { } v ? v.ToString("0.#", CultureInfo.InvariantCulture) : "none";
}
