namespace Korvane.Commands;

/// <summary>Opens the game's window.</summary>
public sealed class PlayCommand : ICommand
{
    public string Name => "play";

    public string Usage => "";

    public string Summary => "open the game's window (what runs without a verb)";

    public int Run(Options options)
    {
        Console.Error.WriteLine("korvane: the window is not built yet.");
        return 1;
    }
}
