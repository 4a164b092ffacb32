using Korvane.Game;

namespace Korvane;

/// <summary>The command line: an optional verb with its arguments, and the options every verb shares.</summary>
public sealed record Options
{
    public string? Verb { get; init; }

    public IReadOnlyList<string> Arguments { get; init; } = [];

    public string? DataDir { get; init; }

    public string? FontPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>The seed a scripted or simulated run starts from: the one given, else 1, so two runs agree.</summary>
    public int ReplaySeed => Seed ?? 1;

    public (int width, int height)? WindowSize { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run, as --frames gave them; each verb has its own default.</summary>
    public int? Frames { get; init; }

    /// <summary>Actions the monkey takes; none means its default.</summary>
    public int? Actions { get; init; }

    public bool Help { get; init; }

    /// <summary>How many rounds simulate plays.</summary>
    public int Rounds { get; init; } = 100;

    /// <summary>The simulated player's policy by name; none means the default one.</summary>
    public string? Policy { get; init; }

    /// <summary>Where simulate writes the battle report; none writes none.</summary>
    public string? ReportPath { get; init; }

    /// <summary>How many threads simulate plays on; none means one for each core.</summary>
    public int? Threads { get; init; }

    /// <summary>Which skills the simulated player has, by name; none means none.</summary>
    public string? Skills { get; init; }

    /// <summary>How many campaigns simulate plays with --skills campaign.</summary>
    public int Campaigns { get; init; } = 20;

    /// <summary>Whether simulate prints its figures as one JSON object.</summary>
    public bool Json { get; init; }

    /// <summary>Whether simulate and monkey write every press they make.</summary>
    public bool Trace { get; init; }

    /// <summary>How many rebirths the simulated player takes in each round.</summary>
    public int Rebirths { get; init; }

    /// <summary>How the local ad platform answers video requests.</summary>
    public AdMode Ads { get; init; }

    /// <summary>The rewarded-video slot id the host hands out; empty makes every load fail.</summary>
    public string AdSlot { get; init; } = AdSettings.DefaultSlot;

    /// <summary>Every skill unlocked for good, so the saves go to a folder of their own unless --data-dir says otherwise.</summary>
    public bool TestMode { get; init; }

    /// <summary>Where the saves go: --data-dir, else the user's data folder, or its test-mode folder in test mode.</summary>
    public string SaveFolder(string userFolder) => DataDir ?? (TestMode ? Path.Combine(userFolder, TestModeFolder) : userFolder);

    public const string TestModeFolder = "test-mode";

    /// <summary>Adds the developer's debug panel to the game's window.</summary>
    public bool Debug { get; init; }

    /// <summary>Prints the game's running account of events to standard error, beside its warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The options with a value, then their descriptions, for --help.</summary>
    public static readonly (string name, string value, string help)[] Table =
    [
        ("--data-dir", "DIR", "keep saves in DIR instead of the user's data folder"),
        ("--font", "PATH", "draw text with this font (.ttf, .otf or .ttc with Chinese glyphs)"),
        ("--seed", "N", "seed the random source, so a run can be replayed (the scripted verbs start from 1 without it)"),
        ("--window", "WxH", "open the window at this size in pixels (default: as it was left, else 540x960)"),
        ("--screenshot", "FILE", "save the window as a PNG after --frames frames, then exit"),
        ("--frames", "N", "frames to run before --screenshot (default 30)"),
        ("--actions", "N", "monkey: actions to take (default 20000)"),
        ("--ads", "MODE", "how the local ad platform answers videos: " + string.Join(", ", AdModes.Names) + " (default ok)"),
        ("--ad-slot", "ID", "the rewarded-video slot id (default " + AdSettings.DefaultSlot + "; empty makes loads fail)"),
        ("--test-mode", "", $"unlock every skill and grant rewards without videos; since the unlocks are saved, saves go to the {TestModeFolder} folder inside the data folder unless --data-dir is given"),
        ("--rounds", "N", "simulate: rounds to play (default 100); with --skills campaign, the rounds of each campaign"),
        ("--policy", "NAME", "simulate: how the simulated player decides: careful (the best player: heals before bosses, weighs forks and tasks, eats to fit, keeps supplies and uses the videos' retries), greedy (eats, drinks and heals without waste, packs up finds, takes every task) or random (answers at random, never opens the package); default careful"),
        ("--skills", "MODE", "simulate: none (an empty chart, the default), all (the whole chart) or campaign (rounds one after another from an empty chart, buying skills with the crystals earned)"),
        ("--campaigns", "N", "simulate with --skills campaign: campaigns to play, each of --rounds rounds from its own seed (default 20)"),
        ("--json", "", "simulate: print the figures as one JSON object"),
        ("--rebirths", "N", "simulate: rebirths the player takes in each round, behind the video (default 0)"),
        ("--report", "FILE", "simulate: write the battle report, one row per walk, to FILE"),
        ("--threads", "N", "simulate: threads to play on, each with its own game (default: one for each core); the figures do not depend on it"),
        ("--trace", "", "simulate, monkey: write every press, with its frame, as it is made"),
        ("--debug", "", "add the debug panel: F12 or its button shows the last log lines and grants crystals and equipment"),
        ("--verbose", "", "also print the game's account of what happens (ad events, rounds ending) to standard error; warnings and errors are always printed"),
        ("--help", "", "show this help"),
    ];

    /// <summary>The options given, in order, each by its long name.</summary>
    public IReadOnlyList<string> Given { get; init; } = [];

    private static readonly string[] windowVerbs = ["play", "screenshots", "bench-draw", "play-through"];

    /// <summary>
    /// The verbs an option means something to; one not listed serves every verb. Given to another verb, it would be
    /// ignored in silence, so it is refused instead.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> VerbsServed = new Dictionary<string, string[]>
    {
        ["--data-dir"] = ["play"],
        ["--font"] = windowVerbs,
        ["--window"] = windowVerbs,
        ["--screenshot"] = ["play"],
        ["--frames"] = ["play"],
        ["--actions"] = ["monkey"],
        ["--ads"] = ["play", "play-through"],
        ["--ad-slot"] = ["play", "play-through"],
        ["--test-mode"] = ["play", "play-through"],
        ["--debug"] = ["play"],
        ["--seed"] = ["play", "screenshots", "bench-draw", "play-through", "simulate", "monkey"],
        ["--rounds"] = ["simulate"],
        ["--policy"] = ["simulate"],
        ["--rebirths"] = ["simulate"],
        ["--report"] = ["simulate"],
        ["--threads"] = ["simulate"],
        ["--skills"] = ["simulate"],
        ["--campaigns"] = ["simulate"],
        ["--json"] = ["simulate"],
        ["--trace"] = ["simulate", "monkey"],
    };

    /// <summary>The first option given that means nothing to the verb, or none.</summary>
    public string? StrayFor(string verb) =>
        Given.FirstOrDefault(o => VerbsServed.TryGetValue(o, out var verbs) && !verbs.Contains(verb));

    /// <summary>Parses the arguments; a message names the first thing that is wrong.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        var positional = new List<string>();
        var given = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith('-'))
            {
                positional.Add(arg);
                continue;
            }
            given.Add(arg == "-h" ? "--help" : arg);
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value");
                return args[++i];
            }
            options = arg switch
            {
                "--data-dir" => options with { DataDir = Named(arg, Value(), "a folder") },
                "--font" => options with { FontPath = Named(arg, Value(), "a font file") },
                "--seed" => options with { Seed = Number(arg, Value(), int.MinValue) },
                "--window" => options with { WindowSize = Size(Value()) },
                "--screenshot" => options with { ScreenshotPath = Value() },
                "--frames" => options with { Frames = Number(arg, Value(), 1) },
                "--actions" => options with { Actions = Number(arg, Value(), 1) },
                "--ads" => options with { Ads = AdModeNamed(Value()) },
                "--ad-slot" => options with { AdSlot = Value() },
                "--test-mode" => options with { TestMode = true },
                "--rounds" => options with { Rounds = Number(arg, Value(), 1) },
                "--policy" => options with { Policy = Named(arg, Value(), "a policy") },
                "--report" => options with { ReportPath = Named(arg, Value(), "a file") },
                "--threads" => options with { Threads = Number(arg, Value(), 1) },
                "--skills" => options with { Skills = Named(arg, Value(), "a mode") },
                "--campaigns" => options with { Campaigns = Number(arg, Value(), 1) },
                "--json" => options with { Json = true },
                "--trace" => options with { Trace = true },
                "--rebirths" => options with { Rebirths = Number(arg, Value(), 0) },
                "--debug" => options with { Debug = true },
                "--verbose" => options with { Verbose = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new UsageException($"unknown option {arg}"),
            };
        }
        return options with
        {
            Given = given,
            Verb = positional.Count > 0 ? positional[0] : null,
            Arguments = positional.Skip(1).ToList(),
        };
    }

    private static int Number(string option, string text, int min) =>
        int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= min
            ? n
            : throw new UsageException($"{option} takes a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not '{text}'");

    private static AdMode AdModeNamed(string text) =>
        AdModes.TryParse(text, out var mode)
            ? mode
            : throw new UsageException($"--ads takes one of {string.Join(", ", AdModes.Names)}, not '{text}'");

    // An empty name is a slip (an unset variable in a script), not a wish for the default.
    private static string Named(string option, string text, string what) =>
        string.IsNullOrWhiteSpace(text) ? throw new UsageException($"{option} needs {what}, not an empty name") : text;

    private static (int, int) Size(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h)
            && w is >= 120 and <= 8192 && h is >= 120 and <= 8192)
            return (w, h);
        throw new UsageException($"--window takes WIDTHxHEIGHT in pixels, each 120 to 8192, not '{text}'");
    }
}

/// <summary>A command line the program cannot act on; the message says why in one line.</summary>
public sealed class UsageException(string message) : Exception(message);
