/*
 * Checks the simulate and monkey commands from outside, through KorvaneProcess by exit code,
 * printed text and report file, and the simulator from inside, through Simulator.Run and the tally
 * it returns. Seeds are fixed, so thresholds such as a mean day above 5 give the same verdict on
 * each run. Many assertions set one figure of a tally against another, so that a round counted
 * twice or lost shows up. The campaign test also drives ChartKeeper by hand to see single
 * purchases.
 */
using System.Text.RegularExpressions;
using Korvane.Game;
using Korvane.Simulation;
using Korvane.Tests.Desktop;
using Korvane.Tests.Support;

namespace Korvane.Tests.Simulation;

/// <summary>The simulate verb as its users run it, and the simulator it stands on, over the shipped sheets.</summary>
public class SimulateVerbTests
{
    /// <summary>
    /// Each row pairs a command line with a part of the message expected on stderr, so some rows
    /// quote only its beginning. The row with --trace alone shows that leaving --threads out does
    /// not count as asking for one thread.
    /// </summary>
    [Theory]
    [InlineData(new[] { "simulate", "--rounds", "0" }, "--rounds takes a whole number of at least 1, not '0'")]
    [InlineData(new[] { "simulate", "--rounds", "many" }, "--rounds takes a whole number")]
    [InlineData(new[] { "simulate", "--threads", "0" }, "--threads takes a whole number of at least 1")]
    [InlineData(new[] { "simulate", "--jobs", "2" }, "unknown option --jobs")]
    [InlineData(new[] { "simulate", "--skills", "some" }, "--skills takes one of none, all, campaign, not 'some'")]
    [InlineData(new[] { "simulate", "--skills", "" }, "--skills needs a mode, not an empty name")]
    [InlineData(new[] { "simulate", "--campaigns", "3" }, "--campaigns counts campaigns: give it with --skills campaign")]
    [InlineData(new[] { "simulate", "--skills", "campaign", "--campaigns", "0" }, "--campaigns takes a whole number of at least 1")]
    [InlineData(new[] { "monkey", "--json" }, "monkey does not take --json")]
    [InlineData(new[] { "monkey", "--frames", "5" }, "monkey does not take --frames")]
    [InlineData(new[] { "simulate", "--rebirths", "-1" }, "--rebirths takes a whole number of at least 0")]
    [InlineData(new[] { "simulate", "--policy", "cautious" }, "--policy takes one of careful, greedy, random, not 'cautious'")]
    [InlineData(new[] { "simulate", "--policy", "" }, "--policy needs a policy, not an empty name")]
    [InlineData(new[] { "simulate", "--trace", "--threads", "2" }, "--trace needs one thread")]
    [InlineData(new[] { "simulate", "--trace" }, "--trace needs one thread")]
    [InlineData(new[] { "simulate", "rounds" }, "simulate takes no arguments")]
    [InlineData(new[] { "monkey", "--actions", "0" }, "--actions takes a whole number of at least 1")]
    public void A_wrong_simulate_or_monkey_command_line_says_what_is_wrong_and_plays_nothing(string[] args, string message)
    {
        var (code, stdout, stderr) = KorvaneProcess.Run(args, needsDisplay: false);
        // Code 2 marks a refused command line; a run that played gives 0, as the battle report
        // test expects.
        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
        Assert.DoesNotContain("rounds a second", stdout);
    }

    [Theory]
    [InlineData("careful", "none")]
    [InlineData("greedy", "all")]
    [InlineData("random", "none")]
    public void A_seed_gives_the_same_figures_every_time_and_on_any_number_of_threads(string policy, string skills)
    {
        // The whole printed description is compared, so a single figure that depended on which
        // thread finished first would fail the test. Twelve rounds do not divide evenly over eight
        // threads, which gives the threads unequal shares.
        string Figures(int seed, int threads) =>
            Simulator.Run(new SimulationRun(12, seed, Policies.Named(policy)!, SkillsModes.Named(skills)!.Value, threads)).Tally.Describe(policy, skills);

        var first = Figures(3, 1);
        Assert.Equal(first, Figures(3, 1));
        Assert.Equal(first, Figures(3, 8));
        // Without this, a simulator that ignored its seed would pass the two checks above.
        Assert.NotEqual(first, Figures(4, 1));
        Assert.StartsWith($"rounds             12 (policy {policy}, skills {skills})", first);
        Assert.DoesNotContain("frozen", first);
    }

    [Fact]
    public void The_rounds_are_played_out_on_the_round_screen_and_add_up()
    {
        var tally = Simulator.Run(new SimulationRun(8, 11, Policies.Named("greedy")!, Rebirths: 1)).Tally;
        // A round ends in a win or in one death reason. Summing over the enum's values takes in a
        // reason added later without a change here.
        var ended = tally.Wins + Enum.GetValues<GameLayer.Game_Over_Reason>().Sum(tally.DeathsBy);
        Assert.Equal(8, tally.Rounds);
        Assert.Equal(8, ended);
        // The same deaths counted by chapter must match those counted by reason: with 8 rounds and
        // no win, for example, both come to 8.
        Assert.Equal(ended - tally.Wins, Enumerable.Range(1, 12).Sum(tally.DiedIn));
        Assert.Empty(tally.Stuck);
        Assert.Equal(8, tally.Chapter(1).reached);
        // Every round dies once and takes its one rebirth before it ends.
        Assert.Equal(8, tally.Rebirths);
        // More than 24 walks for 8 rounds means over three a round on average, which rules out
        // rounds that end almost as soon as they start.
        Assert.True(tally.Walks > 8 * 3, $"{tally.Walks} walks");
        Assert.True(tally.MeanDays > 5, $"mean day {tally.MeanDays}");
        // A crystal for every chapter cleared.
        Assert.Equal(Enumerable.Range(1, 12).Sum(c => tally.Chapter(c).cleared), tally.Crystals);
        // Chapter 2 is reached only by clearing chapter 1, so a gap between the two counts means a
        // round was dropped or counted twice at the border.
        Assert.Equal(tally.Chapter(2).reached, tally.Chapter(1).cleared);
    }

    [Fact]
    public void The_careful_player_watches_its_videos_for_the_retries_and_plays_on_after_each()
    {
        // The figures do not tell which buttons were pressed, so the test reads that from the
        // trace and counts button paths in it.
        var presses = new StringWriter();
        var tally = Simulator.Run(new SimulationRun(6, 1, Policies.Default) { Trace = presses }).Tally;
        var trace = presses.ToString();
        int Count(string button) => Regex.Matches(trace, Regex.Escape(button)).Count;

        Assert.Empty(tally.Stuck);
        var offers = Count("AdConfirmWindow/Panel/ConfirmButton");
        // Six rounds must bring at least six videos, or the equality below could hold with nothing
        // watched, as 0 = 0.
        Assert.True(offers >= 6, $"{offers} videos asked for in six rounds");
        // Each video asked for is watched to its end, and a chosen number is walked once it is picked.
        Assert.Equal(offers, Count("AdVideoOverlay/Skip"));
        Assert.True(Count("ChooseStepAmountWindow/Panel/ConfirmButton") > 0, "no number chosen");
        Assert.DoesNotContain("AdConfirmWindow/Panel/CancelButton", trace);
    }

    [Fact]
    public void The_whole_chart_carries_the_careful_player_further_than_none()
    {
        // Both runs share seed 2 and differ only in their skills. Four threads shorten the wait
        // without touching the figures, which the seed test above checks.
        SimulationTally Tally(SkillsMode skills) => Simulator.Run(new SimulationRun(10, 2, Policies.Default, skills, Threads: 4)).Tally;

        var none = Tally(SkillsMode.None);
        var all = Tally(SkillsMode.All);
        // The gap of 50 days keeps a lucky round or two from passing for the effect of the skills.
        Assert.True(all.MeanDays > none.MeanDays + 50, $"mean day {all.MeanDays} with the chart, {none.MeanDays} without");
        // A won round has walked every day of the year, its last included.
        Assert.True(all.Wins > 0, "no round won with the whole chart");
        // Equality works both ways: a win short of day 365 breaks it, and so does a round that
        // reaches day 365 without winning.
        Assert.Equal(all.Wins, all.ReachedDay(365));
    }

    [Fact]
    public void A_campaign_buys_skills_with_its_crystals_round_after_round_and_keeps_them()
    {
        var run = new SimulationRun(6, 1, Policies.Default, SkillsMode.Campaign, Threads: 2, Campaigns: 2);
        var result = Simulator.Run(run);
        var tally = result.Tally;
        // Rounds are counted per campaign: 6 rounds in each of 2 campaigns make 12.
        Assert.Equal(12, tally.Rounds);
        Assert.Equal(2, tally.Campaigns);
        Assert.Empty(tally.Stuck);
        // The same campaigns on one thread come to the same figures.
        Assert.Equal(tally.Describe("careful", "campaign"), Simulator.Run(run with { Threads = 1 }).Tally.Describe("careful", "campaign"));
        // Crystals earned are spent before the next round, in chart order.
        var game = new HeadlessGame(HeadlessGame.ReadSheets(), 1);
        // The keeper is driven as between rounds: Prepare before a round, Collect after it,
        // Prepare again before the next. The first Prepare finds no crystals and unlocks nothing;
        // after the second, 12 crystals at 3 each have become 4 skills with 0 left over.
        var chart = new ChartKeeper(SkillsMode.Campaign);
        chart.Prepare(game);
        Assert.Empty(game.Shell.Save.UnlockedSkills);
        // Set by hand in place of a round's earnings, so the purchase does not depend on how a
        // round goes.
        game.Shell.Save.SmallCrystal = 12;
        chart.Collect(game);
        chart.Prepare(game);
        // Twelve crystals buy the first row, the second row and the cheaper skill of the third, three crystals each.
        Assert.Equal(["求生本能", "强身健体", "街头拳脚", "撬棍在手"], game.Shell.Save.UnlockedSkills);
        Assert.Equal(0, game.Shell.Save.SmallCrystal);
        game.Close();
    }

    [Fact]
    public void The_battle_report_has_a_row_for_every_walk_of_the_rounds()
    {
        using var folder = new TempFolder();
        var path = folder.File("report.csv");
        var (code, stdout, _) = KorvaneProcess.Run(["simulate", "--rounds", "3", "--seed", "5", "--report", path], needsDisplay: false);
        Assert.Equal(0, code);
        // Multiline lets ^ match at the start of each printed line, not only at the start of the
        // output. If the walks line is missing, the group is empty and Parse throws, which fails
        // the test too.
        var walks = int.Parse(Regex.Match(stdout, @"^walks +(\d+),", RegexOptions.Multiline).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"battle report: {walks} walks in {path}", stdout);
        var text = File.ReadAllText(path);
        // A byte order mark may stand before the first quote, and would spoil the comparison if it
        // were not trimmed.
        Assert.StartsWith("\"第几轮\",\"前进格数\"", text.TrimStart('\uFEFF'));
        // Cells hold line breaks of their own; a row ends where a quote closes before one.
        Assert.Equal(walks + 1, Regex.Matches(text, "\"\r\n").Count);
        // Each round ends in a death, told with its reason on its last row.
        Assert.Equal(3, Regex.Matches(text, "\"是\",\"[^\"]*：").Count);
    }
}
