/*
 * Pins down the command line from three sides: what parsing yields, which exit code the whole
 * program returns, and what the help text says. Parsing alone rejects unknown options and bad
 * values with a UsageException, while whether an option suits the verb is asked afterwards through
 * StrayFor. The tests on the help and on the verbs read the program's own option and verb tables,
 * so a new entry is covered without a change here.
 */
using Korvane.Game;

namespace Korvane.Tests.Cli;

public class OptionsTests
{
    [Fact]
    public void Options_and_a_verb_with_its_arguments_parse_in_any_order()
    {
        // "-7" is taken as the seed although it starts with a dash, and "sheets" still belongs to
        // check-content although an option stands between them.
        var o = Options.Parse(["--seed", "-7", "check-content", "--data-dir", "/tmp/k", "sheets", "--window", "720x1280"]);
        Assert.Equal("check-content", o.Verb);
        Assert.Equal(["sheets"], o.Arguments);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/k", o.DataDir);
        Assert.Equal((720, 1280), o.WindowSize);
        Assert.Null(Options.Parse([]).Verb);
    }

    /// <summary>
    /// An option's name is not accepted as another's value: in "--font --seed 1" the font is
    /// reported as missing, not set to "--seed". Blank folders are refused like empty ones.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--font", "--seed", "1" }, "--font needs a value")]
    [InlineData(new[] { "--seed", "x" }, "--seed takes a whole number")]
    [InlineData(new[] { "--frames", "0" }, "of at least 1")]
    [InlineData(new[] { "--window", "540" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "10x10" }, "each 120 to 8192")]
    [InlineData(new[] { "--ads", "flaky" }, "--ads takes one of ok, load-error, no-answer, not-ready, show-fail, render-fail, video-error, unverified, double-reward, not 'flaky'")]
    [InlineData(new[] { "--ads" }, "--ads needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--data-dir", "  " }, "--data-dir needs a folder")]
    [InlineData(new[] { "--font", "" }, "--font needs a font file")]
    public void A_wrong_command_line_says_what_is_wrong(string[] args, string message)
    {
        var e = Assert.Throws<UsageException>(() => Options.Parse(args));
        // Only a part of the message is compared, so the wording around it may change freely.
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Without options the mode is Ok and the slot is the default one. An empty slot is kept as
    /// given, unlike an empty data folder or font, which is an error.
    /// </summary>
    [Theory]
    [InlineData(new string[0], AdMode.Ok, AdSettings.DefaultSlot)]
    [InlineData(new[] { "--ads", "no-answer" }, AdMode.NoAnswer, AdSettings.DefaultSlot)]
    [InlineData(new[] { "--ads", "double-reward", "--ad-slot", "slot-9" }, AdMode.DoubleReward, "slot-9")]
    [InlineData(new[] { "--ad-slot", "" }, AdMode.Ok, "")]
    public void The_ad_platform_is_told_how_to_answer_and_which_slot_to_serve(string[] args, AdMode mode, string slot)
    {
        var o = Options.Parse(args);
        Assert.Equal(mode, o.Ads);
        Assert.Equal(slot, o.AdSlot);
    }

    [Fact]
    public void Help_lists_every_option_and_verb()
    {
        var help = HelpText.Build();
        Assert.All(Options.Table, o => Assert.Contains(o.name, help));
        Assert.All(Commands.CommandTable.Verbs, v => Assert.Contains(v.Name, help));
    }

    /// <summary>
    /// Test mode adds its own subfolder to the default folder, but a named data folder is used
    /// exactly as written, with or without test mode.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "/home/p/korvane")]
    [InlineData(new[] { "--test-mode" }, "/home/p/korvane/test-mode")]
    [InlineData(new[] { "--test-mode", "--data-dir", "/tmp/k" }, "/tmp/k")]
    [InlineData(new[] { "--data-dir", "/tmp/k" }, "/tmp/k")]
    public void Test_mode_keeps_its_saves_apart_unless_a_data_folder_is_named(string[] args, string folder)
    {
        Assert.Equal(folder, Options.Parse(args).SaveFolder("/home/p/korvane"));
        Assert.Contains("--test-mode", HelpText.Build());
    }

    /// <summary>
    /// These cases call Main in the test's own process, so a case that got past the usage check
    /// would really run its verb here. Wrong options, values, verbs and argument counts all give 2,
    /// and only asking for help gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, 2)]
    [InlineData(new[] { "frob" }, 2)]
    [InlineData(new[] { "--help" }, 0)]
    [InlineData(new[] { "play", "extra" }, 2)]
    [InlineData(new[] { "play", "--seed", "x" }, 2)]
    [InlineData(new[] { "screenshots" }, 2)]
    [InlineData(new[] { "screenshots", "a", "b" }, 2)]
    [InlineData(new[] { "screenshots", "shots", "--window", "0x0" }, 2)]
    [InlineData(new[] { "check-content", "a", "b" }, 2)]
    [InlineData(new[] { "check-content", "--verbose", "--bogus" }, 2)]
    [InlineData(new[] { "bench-draw", "sideways" }, 2)]
    [InlineData(new[] { "bench-draw", "--frames" }, 2)]
    [InlineData(new[] { "simulate", "extra" }, 2)]
    [InlineData(new[] { "simulate", "--policy", "reckless" }, 2)]
    [InlineData(new[] { "monkey", "extra" }, 2)]
    [InlineData(new[] { "monkey", "--seed", "1.5" }, 2)]
    // An option that means nothing to the verb would be ignored in silence.
    [InlineData(new[] { "check-content", "--window", "540x960" }, 2)]
    [InlineData(new[] { "screenshots", "shots", "--data-dir", "/tmp/k" }, 2)]
    [InlineData(new[] { "simulate", "--ads", "load-error" }, 2)]
    [InlineData(new[] { "monkey", "--report", "r.csv" }, 2)]
    [InlineData(new[] { "bench-draw", "--debug" }, 2)]
    public void The_program_exits_with_the_usage_code(string[] args, int code) => Assert.Equal(code, Program.Main(args));

    /// <summary>
    /// The last value is the option StrayFor reports as foreign to the verb, or null when all of
    /// them fit. In the check-content case "--verbose" is passed over and "--seed" is named.
    /// </summary>
    [Theory]
    [InlineData("simulate", new[] { "--rounds", "3", "--seed", "1", "--trace", "--verbose" }, null)]
    [InlineData("play", new[] { "--data-dir", "/tmp/k", "--window", "540x960", "--debug", "-h" }, null)]
    [InlineData("screenshots", new[] { "--window", "540x960", "--font", "f.ttc", "--test-mode" }, "--test-mode")]
    [InlineData("check-content", new[] { "--verbose", "--seed", "2" }, "--seed")]
    public void Each_verb_takes_the_options_that_mean_something_to_it(string verb, string[] args, string? stray) =>
        Assert.Equal(stray, Options.Parse([verb, .. args]).StrayFor(verb));

    [Fact]
    public void Every_option_limited_to_some_verbs_names_real_ones()
    {
        // Play is held outside the Verbs list, so it is added by hand; without it, an option
        // limited to play would seem to name an unknown verb.
        var verbs = Commands.CommandTable.Verbs.Append(Commands.CommandTable.Play).Select(c => c.Name).ToHashSet();
        Assert.All(Options.VerbsServed, o =>
        {
            Assert.Contains(o.Key, Options.Table.Select(t => t.name));
            // Assert.Subset takes the allowed set first, then the set under test.
            Assert.Subset(verbs, o.Value.ToHashSet());
        });
    }

    [Fact]
    public void Help_fits_an_ordinary_terminal_and_names_the_debug_panel_s_key()
    {
        var help = HelpText.Build();
        // Splitting uses the platform's own line ending, so help joined with a different one would
        // be measured as a single overlong line.
        Assert.All(help.Split(Environment.NewLine), line => Assert.True(line.Length <= HelpText.width, $"too wide: {line}"));
        Assert.Contains("F12", help);
        Assert.Contains("--verbose", help);
    }
}
