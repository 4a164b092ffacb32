using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Start-up and shut-down of saving: the store in the data folder, the two save singletons in the order they
/// need, and the last writes when the app closes.
/// </summary>
public static class SaveComponents
{
    /// <summary>
    /// The preference store of the game's saves: the given folder (the --data-dir option), else (null) the user's
    /// data folder; one plain JSON file per key, written behind the frame. Close it with <see cref="Close"/>.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be created (also <see cref="UnauthorizedAccessException"/>).</exception>
    public static WriteBehindPreferenceStore OpenStore(string? dataDir) =>
        new(new FilePreferenceStore(dataDir ?? FilePreferenceStore.DefaultFolder()));

    /// <summary>
    /// Adds <see cref="DataSaver"/> and then <see cref="SaveCTR"/>, which loads every record from the store as it
    /// is created from the store of the scene.
    /// </summary>
    public static SaveCTR AddTo(Node node)
    {
        node.AddComponent<DataSaver>();
        return node.AddComponent<SaveCTR>();
    }

    /// <summary>
    /// When the app closes: the changes of the last frames go to the store, and the store to the disk. Every save
    /// that could not be written gets a line on the console, so progress is never dropped without a word.
    /// </summary>
    public static void Close(SaveCTR? save, WriteBehindPreferenceStore store, TextWriter console)
    {
        save?.Flush();
        var unsaved = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, reason) in store.Close().Concat(save?.UnsavedKeys() ?? new Dictionary<string, string>()))
            unsaved.TryAdd(key, reason);
        foreach (var (key, reason) in unsaved)
            console.WriteLine($"korvane: the save {key} was not written ({reason}); its file keeps what it held before.");
    }
}
