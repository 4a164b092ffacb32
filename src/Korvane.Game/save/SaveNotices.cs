namespace Korvane.Game;

/// <summary>
/// What the player is told about the saves: short texts, each raised at most once a run, waiting until the
/// shell takes them to show as passing messages.
/// </summary>
public sealed class SaveNotices
{
    public const string unread_notice = "存档读取失败，已原样保留，本次进度不会存入";
    public const string unsaved_notice = "存档写入失败，当前进度没有保存";
    public const string damaged_notice = "存档已损坏，原文件已另存一份，改用新存档";

    private readonly HashSet<string> raised = [];
    private readonly List<string> waiting = [];

    public void Raise(string notice)
    {
        if (raised.Add(notice))
            waiting.Add(notice);
    }

    /// <summary>The notices raised since the last call, oldest first.</summary>
    public IReadOnlyList<string> Take()
    {
        var taken = waiting.ToArray();
        waiting.Clear();
        return taken;
    }
}
