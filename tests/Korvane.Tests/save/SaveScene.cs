using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Tests.Save;

/// <summary>A headless scene holding the save singletons over a store, as start-up builds them.</summary>
internal sealed class SaveScene
{
    public SaveScene(IPreferenceStore store, int seed = 1)
    {
        Store = store;
        Host = new HeadlessHost(seed, store, measureText: false);
        Save = SaveComponents.AddTo(new Node("Save", Host.Root));
    }

    public IPreferenceStore Store { get; }

    public HeadlessHost Host { get; }

    public SaveCTR Save { get; }

    public DataSaver Saver => DataSaver.instance;

    /// <summary>The app started again over the same store.</summary>
    public SaveScene Restart() => new(Store);

    public void Step(int frames = 1) => Host.Step(frames);
}
