namespace Korvane.Tests.Cli;

public class OptionsTests
{
    [Fact]
    public void Options_and_a_verb_with_its_arguments_parse_in_any_order()
    {
        var o = Options.Parse(["--seed", "-7", "check-content", "--data-dir", "/tmp/k", "sheets", "--window", "720x1280"]);
        Assert.Equal("check-content", o.Verb);
        Assert.Equal(["sheets"], o.Arguments);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/k", o.DataDir);
        Assert.Equal((720, 1280), o.WindowSize);
        Assert.Null(Options.Parse([]).Verb);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--font", "--seed", "1" }, "--font needs a value")]
    [InlineData(new[] { "--seed", "x" }, "--seed takes a whole number")]
    [InlineData(new[] { "--frames", "0" }, "of at least 1")]
    [InlineData(new[] { "--window", "540" }, "--window takes WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "10x10" }, "each 120 to 8192")]
    public void A_wrong_command_line_says_what_is_wrong(string[] args, string message)
    {
        var e = Assert.Throws<UsageException>(() => Options.Parse(args));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Help_lists_every_option_and_verb()
    {
        var help = HelpText.Build();
        Assert.All(Options.Table, o => Assert.Contains(o.name, help));
        Assert.All(Commands.CommandTable.Verbs, v => Assert.Contains(v.Name, help));
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, 2)]
    [InlineData(new[] { "frob" }, 2)]
    [InlineData(new[] { "--help" }, 0)]
    public void The_program_exits_with_the_usage_code(string[] args, int code) => Assert.Equal(code, Program.Main(args));
}
