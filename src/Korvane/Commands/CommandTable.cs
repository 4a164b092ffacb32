namespace Korvane.Commands;

/// <summary>Every verb of the executable. Playing is what runs without one.</summary>
public static class CommandTable
{
    public static readonly ICommand Play = new PlayCommand();

    public static readonly IReadOnlyList<ICommand> Verbs =
    [
        new BenchDrawCommand(),
        new CheckContentCommand(),
        new MonkeyCommand(),
        new PlayThroughCommand(),
        new ScreenshotsCommand(),
        new SimulateCommand(),
    ];

    public static ICommand? Find(string verb) => Verbs.FirstOrDefault(c => c.Name == verb);
}
