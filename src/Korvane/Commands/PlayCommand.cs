using Korvane.Game;

namespace Korvane.Commands;

/// <summary>Opens the game's window.</summary>
public sealed class PlayCommand : ICommand
{
    public string Name => "play";

    public string Usage => "";

    public string Summary => "open the game's window (what runs without a verb)";

    public int Run(Options options)
    {
        var settings = WindowLaunch.Settings(options, scene => StartScreen.Build(scene.Root));
        return settings is null ? 1 : WindowLaunch.Run(settings);
    }
}
