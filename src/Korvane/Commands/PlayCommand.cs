using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Commands;

/// <summary>Opens the game's window.</summary>
public sealed class PlayCommand : ICommand
{
    public string Name => "play";

    public string Usage => "";

    public string Summary => "open the game's window (what runs without a verb)";

    public int Run(Options options)
    {
        // The tables are read before the window opens, so a broken sheet is a message, not a half-built scene.
        // Kept inactive until it is in the window's scene, where the table components register.
        var game = new Node("Game");
        game.SetActive(false);
        try
        {
            GameTables.Load(game);
        }
        catch (TableFormatException e)
        {
            Console.Error.WriteLine($"korvane: the game's content cannot be read: {e.Message} (korvane check-content lists every fault)");
            return 1;
        }
        SaveCTR? save = null;
        var settings = WindowLaunch.Settings(options, scene =>
        {
            game.SetParent(scene.Root);
            game.SetActive(true);
            save = SaveComponents.AddTo(game);
            StartScreen.Build(scene.Root);
            AdServiceBuilder.Build(game, new AdSettings(options.Ads, options.AdSlot),
                LoadingWindow.Build(scene.Root), AdVideoOverlay.Build(scene.Root));
        });
        return settings is null ? 1 : WindowLaunch.Run(settings, () => save);
    }
}
