using Korvane.Platform;

namespace Korvane.Game;

/// <summary>Start-up of saving: the store in the data folder, and the two save singletons in the order they need.</summary>
public static class SaveComponents
{
    /// <summary>
    /// The preference store of the game's saves: the given folder (the --data-dir option), else the user's data
    /// folder. One plain JSON file per key.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be created or used; the message names it.</exception>
    public static FilePreferenceStore OpenStore(string? dataDir)
    {
        var folder = string.IsNullOrWhiteSpace(dataDir) ? FilePreferenceStore.DefaultFolder() : dataDir;
        try
        {
            return new FilePreferenceStore(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"The data folder '{folder}' cannot be used: {e.Message}", e);
        }
    }

    /// <summary>
    /// Adds <see cref="DataSaver"/> and then <see cref="SaveCTR"/>, which loads every record from the store as it
    /// is created; <see cref="Engine.Prefs"/> must already be the store.
    /// </summary>
    public static SaveCTR AddTo(Node node)
    {
        node.AddComponent<DataSaver>();
        return node.AddComponent<SaveCTR>();
    }
}
