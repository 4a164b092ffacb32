using System.Text.RegularExpressions;
using Korvane.Game;
using Korvane.Simulation;
using Korvane.Tests.Desktop;
using Korvane.Tests.Support;

namespace Korvane.Tests.Simulation;

/// <summary>The simulate verb as its users run it, and the simulator it stands on, over the shipped sheets.</summary>
public class SimulateVerbTests
{
    [Theory]
    [InlineData(new[] { "simulate", "--rounds", "0" }, "--rounds takes a whole number of at least 1, not '0'")]
    [InlineData(new[] { "simulate", "--rounds", "many" }, "--rounds takes a whole number")]
    [InlineData(new[] { "simulate", "--jobs", "0" }, "--jobs takes a whole number of at least 1")]
    [InlineData(new[] { "simulate", "--rebirths", "-1" }, "--rebirths takes a whole number of at least 0")]
    [InlineData(new[] { "simulate", "--policy", "cautious" }, "--policy takes one of greedy, automatic, careless, not 'cautious'")]
    [InlineData(new[] { "simulate", "--policy", "" }, "--policy needs a policy, not an empty name")]
    [InlineData(new[] { "simulate", "--trace", "--jobs", "2" }, "--trace needs one thread")]
    [InlineData(new[] { "simulate", "rounds" }, "simulate takes no arguments")]
    [InlineData(new[] { "monkey", "--frames", "-5" }, "--frames takes a whole number of at least 1")]
    public void A_wrong_simulate_or_monkey_command_line_says_what_is_wrong_and_plays_nothing(string[] args, string message)
    {
        var (code, stdout, stderr) = KorvaneProcess.Run(args, needsDisplay: false);
        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
        Assert.DoesNotContain("rounds a second", stdout);
    }

    [Fact]
    public void A_seeded_simulation_tells_the_same_summary_every_time_and_another_seed_another()
    {
        string Summary(int seed) => Simulator.Run(new SimulationRun(6, seed, Policies.Default)).Tally.Describe("greedy");

        var first = Summary(3);
        Assert.Equal(first, Summary(3));
        Assert.NotEqual(first, Summary(4));
        Assert.StartsWith("6 rounds with the greedy policy", first);
        Assert.Contains("deaths:", first);
        Assert.DoesNotContain("frozen", first);
    }

    [Fact]
    public void The_rounds_are_played_out_on_the_round_screen_and_add_up()
    {
        var tally = Simulator.Run(new SimulationRun(8, 11, Policies.Default, Rebirths: 1)).Tally;
        var ended = tally.Wins + Enum.GetValues<GameLayer.Game_Over_Reason>().Sum(tally.DeathsBy);
        Assert.Equal(8, tally.Rounds);
        Assert.Equal(8, ended);
        Assert.Empty(tally.Stuck);
        Assert.Equal(8, tally.Chapter(1).reached);
        // Every round dies once and takes its one rebirth before it ends.
        Assert.Equal(8, tally.Rebirths);
        Assert.True(tally.Walks > 8 * 3, $"{tally.Walks} walks");
        Assert.True(tally.MeanDays > 5, $"mean day {tally.MeanDays}");
        // A crystal for every chapter cleared.
        Assert.Equal(Enumerable.Range(1, 12).Sum(c => tally.Chapter(c).cleared), tally.Crystals);
    }

    [Fact]
    public void The_battle_report_has_a_row_for_every_walk_of_the_rounds()
    {
        using var folder = new TempFolder();
        var path = folder.File("report.csv");
        var (code, stdout, _) = KorvaneProcess.Run(["simulate", "--rounds", "3", "--seed", "5", "--report", path], needsDisplay: false);
        Assert.Equal(0, code);
        var walks = int.Parse(stdout.Split(" walks,")[0].Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"battle report: {walks} walks in {path}", stdout);
        var text = File.ReadAllText(path);
        Assert.StartsWith("\"第几轮\",\"前进格数\"", text.TrimStart('\uFEFF'));
        // Cells hold line breaks of their own; a row ends where a quote closes before one.
        Assert.Equal(walks + 1, Regex.Matches(text, "\"\r\n").Count);
        // Each round ends in a death, told with its reason on its last row.
        Assert.Equal(3, Regex.Matches(text, "\"是\",\"[^\"]*：").Count);
    }
}
