using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Writes and reads strings by key through a per-run cache, in the preference store or, with the developer's
/// test mode, in text files under the data path. A stored text that cannot be read is never written over before
/// a copy of it has been kept aside.
/// </summary>
public class BaseDataSaver : BaseNode
{
    public const string damaged_label = "damaged";
    public const string unread_label = "unread";

    /// <summary>Keys live in "&lt;data path&gt;/SaveData/&lt;key&gt;.txt" instead of the preference store.</summary>
    public bool testSaveMode = true;

    public string testSaveDirName = "SaveData";

    /// <summary>The data path of test mode; empty means the program's own folder.</summary>
    public string dataPath = "";

    /// <summary>The last value saved or loaded for each key in this run.</summary>
    public readonly Dictionary<string, string> cache = [];

    /// <summary>
    /// Keys whose stored text could not be read, or could not be kept aside, with the label to keep it under;
    /// a write of such a key first keeps the old text aside.
    /// </summary>
    private readonly Dictionary<string, string> textsToKeepAside = [];

    protected override void Awake() => testSaveMode = false;

    /// <summary>The folder test mode writes to.</summary>
    public string TestSaveFolder => Path.Combine(dataPath != "" ? dataPath : AppContext.BaseDirectory, testSaveDirName);

    private IPreferenceStore Store => testSaveMode ? TestStore() : Prefs;

    /// <exception cref="IOException">The text could not be written; the stored one is unchanged.</exception>
    protected string Save(string key, string value)
    {
        if (textsToKeepAside.TryGetValue(key, out var label))
            KeepAsideBeforeWriting(key, label);
        Store.Set(key, value);
        cache[key] = value;
        return value;
    }

    /// <exception cref="InvalidDataException">The stored bytes are not text; nothing is cached.</exception>
    protected string Load(string key, string defaultStr)
    {
        if (cache.TryGetValue(key, out var cached))
            return cached;
        var stored = ReadStored(key);
        var result = stored != "" ? stored : defaultStr;
        cache[key] = result;
        return result;
    }

    /// <summary>
    /// Keeps the key's stored text aside under the given label before the caller starts over with a fresh record.
    /// When even that fails, the key is not written over until a later write manages to keep it aside.
    /// </summary>
    protected void KeepAside(string key, string label, string reason)
    {
        try
        {
            var aside = Store.KeepAside(key, label);
            var kept = aside is null ? "" : $"原文已另存为 {aside}，";
            Log($"存档 {key} 无法使用（{reason}），{kept}改用新记录。");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            textsToKeepAside[key] = label;
            Log($"存档 {key} 无法使用（{reason}），另存原文也失败（{e.Message}）；改用新记录，原文件在另存之前不会被覆盖。");
        }
    }

    private string ReadStored(string key)
    {
        try
        {
            return testSaveMode ? ReadTestFile(key) : Prefs.Get(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            textsToKeepAside[key] = unread_label;
            Log($"存档 {key} 读取失败（{e.Message}），改用新记录；原文件在另存之前不会被覆盖。");
            return "";
        }
    }

    private void KeepAsideBeforeWriting(string key, string label)
    {
        var aside = Store.KeepAside(key, label);
        textsToKeepAside.Remove(key);
        if (aside is not null)
            Log($"存档 {key} 的原文已另存为 {aside}。");
    }

    /// <summary>Test mode reads a missing key as an empty file it creates.</summary>
    private string ReadTestFile(string key)
    {
        var store = TestStore();
        var path = store.PathOf(key);
        if (!File.Exists(path))
            File.WriteAllText(path, "");
        return store.Get(key);
    }

    private FilePreferenceStore TestStore() => new(TestSaveFolder, ".txt");
}
