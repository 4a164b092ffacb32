using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Save;

/// <summary>The game's scene over a store, built by the game's own composition root, seen from its saves.</summary>
internal sealed class SaveScene
{
    public SaveScene(IPreferenceStore store, int seed = 1)
    {
        Store = store;
        var game = new ShellFixture(store, seed: seed);
        Host = game.Host;
        Save = game.Shell.Save;
        Message = game.Shell.Message;
    }

    public IPreferenceStore Store { get; }

    public HeadlessHost Host { get; }

    public SaveCTR Save { get; }

    public DataSaver Saver => DataSaver.instance;

    public MessageWindow Message { get; }

    /// <summary>The passing message showing now and those waiting their turn.</summary>
    public List<string> Messages() => [.. Message.Showing is { } showing ? [showing] : Array.Empty<string>(), .. Message.Waiting];

    /// <summary>The app started again over the same store.</summary>
    public SaveScene Restart() => new(Store);

    public void Step(int frames = 1) => Host.Step(frames);
}
