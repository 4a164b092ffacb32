using Korvane.Tests.Desktop;
using Korvane.Tests.Support;

namespace Korvane.Tests.Cli;

/// <summary>The check-content verb, run as a player's build runs it, on a copy of the shipped sheets.</summary>
public class CheckContentVerbTests
{
    private static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "content", "tables");

    /// <summary>Typos an author makes that would change the game silently, and the line each one must get.</summary>
    private static readonly (string file, string from, string to, string line)[] typos =
    [
        // Signed cells: a full-width plus, a Unicode minus, a trailing blank.
        ("equips.csv", "饼干,Food,+5,", "饼干,Food,＋5,", "equips.csv:2: column eating holds \"＋5\", not a signed number"),
        ("equips.csv", "方便面,Food,+10,-2,", "方便面,Food,+10,−2,", "equips.csv:5: column drinking holds \"−2\", not a signed number"),
        ("equips.csv", "火腿肠,Food,+6,", "火腿肠,Food,6 ,", "equips.csv:4: column eating holds \"6 \", not a signed number"),
        // Judgement conditions: a blank, a full-width comparison, a range that runs backwards.
        ("steps.csv", "+2,23,你把它引到", "+2,23 ,你把它引到", "steps.csv:172: column moreThanCondition holds \"23 \", not a number such as 8 or a range"),
        ("steps.csv", "-12,9,你的铁棍", "-12,＜9,你的铁棍", "steps.csv:103: column lessThanCondition holds \"＜9\", not a number"),
        ("steps.csv", "-3,5-9,它一拳", "-3,9-5,它一拳", "steps.csv:68: the range 9-5 in column betweenCondition runs backwards"),
        // A skill phrase with a full-width plus sells nothing.
        ("skills.csv", "最大饱食度+8", "最大饱食度＋8", "skills.csv:10: the description of 大胃王 yields no effect"),
        // A lasting effect beyond 32 bits.
        ("equips.csv", "生命值+3。", "生命值+3，持续99999999999格。", "equips.csv:30: the description says 持续99999999999格, a number beyond 32 bits"),
        // Kind cells: lists and a trailing blank.
        ("equips.csv", "止痛片,Medicine,", "止痛片,\"Food, Drink\",", "equips.csv:31: the kind \"Food, Drink\" is none of"),
        ("equips.csv", "小狗,Pet,", "小狗,\"Tool,Food\",", "equips.csv:50: the kind \"Tool,Food\" is none of"),
        ("equips.csv", "面包,Food,", "面包,Food ,", "equips.csv:3: the kind \"Food \" is none of"),
        // A stray quote that would swallow every delusion after it.
        ("delusions.csv", "你看见妈妈站在路口", "\"你看见妈妈站在路口", "delusions.csv:2: a quote (\") opened on this line is never closed"),
        // Huge indices: a level is out of reach, a step is left out; the gaps a far level leaves are summed up.
        ("levels.csv", "11,寒林雪原", "1200000000,寒林雪原", "levels.csv:12: the level index 1200000000 is above 100"),
        ("levels.csv", "12,最后的航班", "90,最后的航班", "levels.csv: there is no level with index 11: the rules would end the game after level 10"),
        ("levels.csv", "12,最后的航班", "90,最后的航班", "levels.csv: 74 more like the above (missing level indices)"),
        ("steps.csv", "封城之夜,2,1,", "封城之夜,2147483647,1,", "steps.csv:3: the step index 2147483647 is above 1000"),
        // A long cell is quoted by its start.
        ("skills.csv", "最大饱食度+5，最大饮水度+5。,普通结晶,3", "最大饱食度+5，最大饮水度+5。,普通结晶," + new string('九', 300),
            "skills.csv:2: column unlockCost holds \"" + new string('九', 40) + "… (300 characters)\", not a whole number"),
    ];

    [Fact]
    public void The_shipped_sheets_are_sound()
    {
        var (code, stdout, _) = KorvaneProcess.Run(["check-content", shipped], needsDisplay: false);
        Assert.Equal(0, code);
        Assert.EndsWith("the content is sound.", stdout.Trim());
    }

    [Fact]
    public void Every_typo_that_would_change_the_game_is_a_line_of_its_own()
    {
        using var folder = new TempFolder();
        foreach (var f in Directory.GetFiles(shipped, "*.csv"))
            File.Copy(f, folder.File(Path.GetFileName(f)));
        foreach (var (file, from, to, _) in typos.DistinctBy(t => (t.file, t.from)))
        {
            var text = File.ReadAllText(folder.File(file));
            Assert.True(text.Split(from).Length == 2, $"{from} is not once in {file}");
            File.WriteAllText(folder.File(file), text.Replace(from, to));
        }

        var (code, stdout, stderr) = KorvaneProcess.Run(["check-content", folder.Path], needsDisplay: false);

        Assert.Equal("", stderr);
        Assert.Equal(1, code);
        Assert.EndsWith("problem(s).", stdout.Trim());
        var lines = stdout.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.All(typos, t => Assert.Single(lines, l => l.StartsWith(t.line, StringComparison.Ordinal)));
        Assert.All(lines, l => Assert.True(l.Length < 300, l));
    }
}
