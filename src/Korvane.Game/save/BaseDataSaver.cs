using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Writes and reads strings by key through a per-run cache, in the preference store or, with the developer's
/// test mode, in text files under the data path. A stored text that could not be read is never written over in
/// the run, and a damaged one only once a copy of it has been kept aside. The player hears of both, and of
/// progress that is not reaching the disk, through <see cref="TakeNotices"/>.
/// </summary>
public class BaseDataSaver : BaseNode
{
    public const string damaged_label = "damaged";

    /// <summary>A read that fails is tried this many times before the key is given up for the run.</summary>
    public const int read_attempts = 3;

    private static readonly TimeSpan pauseBetweenReads = TimeSpan.FromMilliseconds(50);

    /// <summary>Keys live in "&lt;data path&gt;/SaveData/&lt;key&gt;.txt" instead of the preference store.</summary>
    public bool testSaveMode = true;

    public string testSaveDirName = "SaveData";

    /// <summary>The data path of test mode; empty means the program's own folder.</summary>
    public string dataPath = "";

    /// <summary>The last value saved or loaded for each key in this run.</summary>
    public readonly Dictionary<string, string> cache = [];

    private readonly SaveNotices notices = new();

    /// <summary>Keys whose damaged text could not be kept aside yet; a write of such a key first keeps it aside.</summary>
    private readonly HashSet<string> textsToKeepAside = [];

    /// <summary>Keys that could not be read: the game plays on in memory and leaves their files alone.</summary>
    private readonly HashSet<string> unreadKeys = [];

    /// <summary>Unread keys the game had something to write for.</summary>
    private readonly HashSet<string> unwrittenUnreadKeys = [];

    /// <summary>Why the latest write of a key failed, until one succeeds.</summary>
    private readonly Dictionary<string, string> writeFailures = [];

    /// <summary>Keys whose failing write behind the frame has been logged, until it succeeds.</summary>
    private readonly HashSet<string> loggedStoreFailures = [];

    protected override void Awake() => testSaveMode = false;

    /// <summary>The folder test mode writes to.</summary>
    public string TestSaveFolder => Path.Combine(dataPath != "" ? dataPath : AppContext.BaseDirectory, testSaveDirName);

    private IPreferenceStore Store => testSaveMode ? TestStore() : Prefs;

    /// <summary>The notices for the player raised since the last call, oldest first; each comes once a run.</summary>
    public IReadOnlyList<string> TakeNotices() => notices.Take();

    /// <summary>The keys whose latest text has not reached the store, each with the reason.</summary>
    public IReadOnlyDictionary<string, string> UnsavedKeys()
    {
        var unsaved = new Dictionary<string, string>(writeFailures);
        foreach (var key in unwrittenUnreadKeys)
            unsaved[key] = "it could not be read at start, so it was left untouched";
        return unsaved;
    }

    /// <summary>Writes behind the frame that fail show here, so the player hears of them while still playing.</summary>
    protected override void Update()
    {
        if (testSaveMode)
            return;
        var failing = Prefs.FailedWrites;
        foreach (var (key, reason) in failing)
        {
            if (!loggedStoreFailures.Add(key))
                continue;
            Log($"存档 {key} 写入失败（{reason}），稍后重试。");
            notices.Raise(SaveNotices.unsaved_notice);
        }
        if (loggedStoreFailures.Count > 0)
            loggedStoreFailures.RemoveWhere(key => !failing.ContainsKey(key));
    }

    /// <exception cref="IOException">The text could not be written; the stored one is unchanged.</exception>
    protected string Save(string key, string value)
    {
        if (unreadKeys.Contains(key))
        {
            unwrittenUnreadKeys.Add(key);
            return value;
        }
        try
        {
            if (textsToKeepAside.Contains(key))
                KeepAsideBeforeWriting(key);
            Store.Set(key, value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailures[key] = e.Message;
            notices.Raise(SaveNotices.unsaved_notice);
            throw;
        }
        writeFailures.Remove(key);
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
        notices.Raise(SaveNotices.damaged_notice);
        try
        {
            var aside = Store.KeepAside(key, label);
            var kept = aside is null ? "" : $"原文已另存为 {aside}，";
            Log($"存档 {key} 无法使用（{reason}），{kept}改用新记录。");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            textsToKeepAside.Add(key);
            Log($"存档 {key} 无法使用（{reason}），另存原文也失败（{e.Message}）；改用新记录，原文件在另存之前不会被覆盖。");
        }
    }

    /// <summary>
    /// The stored text, read again when the read fails, as a file held by another program often is a moment later.
    /// A key that still cannot be read starts fresh in memory and is left alone for the rest of the run.
    /// </summary>
    private string ReadStored(string key)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return testSaveMode ? ReadTestFile(key) : Prefs.Get(key);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (attempt < read_attempts)
                {
                    Thread.Sleep(pauseBetweenReads);
                    continue;
                }
                unreadKeys.Add(key);
                notices.Raise(SaveNotices.unread_notice);
                Log($"存档 {key} 读取失败（{e.Message}），原文件原样保留；本次改用新记录，不写入这个存档。");
                return "";
            }
        }
    }

    private void KeepAsideBeforeWriting(string key)
    {
        var aside = Store.KeepAside(key, damaged_label);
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
