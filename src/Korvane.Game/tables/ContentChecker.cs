using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Finds every fault a content author can make in the sheets: what the conversion cannot read, empty required
/// cells, and names, places and structures the rules rely on that the tables lack. Each fault names its file
/// and line.
/// </summary>
public sealed partial class ContentChecker
{
    private readonly List<ContentProblem> problems = [];
    private readonly Dictionary<string, TableSheet> sheets = [];
    private readonly Node node = new("content check");
    private LevelCTR? levels;
    private EquipCTR? equips;
    private BuffCTR? buffs;
    private SkillCTR? skills;
    private DelusionCTR? delusions;
    private AchievementCTR? achievements;

    private ContentChecker()
    {
        // Inactive, so the tables checked here never replace the game's own instances.
        node.SetActive(false);
    }

    /// <summary>How many faults of one kind in one file are listed before the rest are summed up in one line.</summary>
    public const int listed_of_a_kind = 5;

    /// <summary>
    /// The faults of the sheets in a folder, by file and line; empty when the content is sound. Past the first few
    /// faults of one kind in a file, one line counts the rest (<see cref="ContentProblem.Count"/>).
    /// </summary>
    public static List<ContentProblem> Check(string folder)
    {
        var checker = new ContentChecker();
        checker.Run(folder);
        var order = TableSheets.FileNames.ToList();
        var sorted = checker.problems
            .Select((p, i) => (p, i))
            .OrderBy(x => order.IndexOf(x.p.File) is var at && at < 0 ? int.MaxValue : at)
            .ThenBy(x => x.p.Line)
            .ThenBy(x => x.i)
            .Select(x => x.p);
        return Summarise(sorted);
    }

    private static List<ContentProblem> Summarise(IEnumerable<ContentProblem> problems)
    {
        var listed = new List<ContentProblem>();
        var seen = new Dictionary<(string file, string kind), int>();
        var summaries = new Dictionary<(string file, string kind), int>();
        foreach (var p in problems)
        {
            var key = (p.File, p.Kind.Length > 0 ? p.Kind : p.Message);
            var count = seen[key] = seen.GetValueOrDefault(key) + 1;
            if (count <= listed_of_a_kind)
            {
                listed.Add(p);
                continue;
            }
            if (!summaries.ContainsKey(key))
            {
                summaries[key] = listed.Count;
                listed.Add(p);
            }
        }
        foreach (var (key, at) in summaries)
        {
            var more = seen[key] - listed_of_a_kind;
            listed[at] = new ContentProblem(key.file, 0, $"{more} more like the above ({TableReport.Short(key.kind)})") { Kind = key.kind, Count = more };
        }
        return listed;
    }

    private void Run(string folder)
    {
        if (!Directory.Exists(folder))
        {
            problems.Add(new ContentProblem(folder, 0, "the folder does not exist"));
            return;
        }
        foreach (var name in TableSheets.FileNames)
        {
            try
            {
                sheets[name] = TableSheets.ReadSheet(folder, name);
            }
            catch (TableFormatException e)
            {
                Add(e);
            }
        }
        LoadTables();
        foreach (var sheet in sheets.Values)
            problems.AddRange(sheet.Problems);
        CheckLevels();
        CheckSteps();
        CheckEquipment();
        CheckBuffs();
        CheckSkills();
        CheckDelusions();
        CheckAchievements();
        CheckUses();
        CheckBuffUses();
        CheckSkillUses();
        CheckPromises();
        CheckForkChoices();
        CheckStatedChanges();
        CheckIcons(folder);
    }

    private void LoadTables()
    {
        levels = Load<LevelCTR>((c, s) => c.Load(s[0], s[1]), TableSheets.levels_file, TableSheets.steps_file);
        equips = Load<EquipCTR>((c, s) => c.Load(s[0]), TableSheets.equipment_file);
        buffs = Load<BuffCTR>((c, s) => c.Load(s[0], s[1]), TableSheets.BuffCommonFile, TableSheets.BuffSpecialFile);
        skills = Load<SkillCTR>((c, s) => c.Load(s[0]), TableSheets.skills_file);
        delusions = Load<DelusionCTR>((c, s) => c.Load(s[0]), TableSheets.delusions_file);
        achievements = Load<AchievementCTR>((c, s) => c.Load(s[0]), TableSheets.achievements_file);
    }

    // A table whose sheets are missing or cannot be converted is left out, and so are the checks that need it.
    private T? Load<T>(Action<T, TableSheet[]> load, params string[] names) where T : TableCTR, new()
    {
        if (!names.All(sheets.ContainsKey))
            return null;
        var table = node.AddComponent<T>();
        try
        {
            load(table, names.Select(n => sheets[n]).ToArray());
            return table;
        }
        catch (TableFormatException e)
        {
            Add(e);
            return null;
        }
    }

    private void Add(TableFormatException e) => problems.Add(new ContentProblem(e.Sheet, e.Line, e.Problem));

    private void Add(string file, int line, string message, string kind = "") => problems.Add(new ContentProblem(file, line, message) { Kind = kind });

    private void Add(TableRow row, string message) => Add(row.Sheet.Name, row.Line, message);

    /// <summary>Reports every record after the first that shares a name with an earlier one.</summary>
    private void ReportDuplicateNames<T>(IEnumerable<T> records, Func<T, string> name, TableSheet sheet, string what) where T : class
    {
        var first = new Dictionary<string, T>();
        foreach (var r in records)
        {
            var n = name(r);
            if (n.Length == 0)
                continue;
            if (first.TryGetValue(n, out var earlier))
                Add(sheet.Name, sheet.LineOf(r), $"the {what} name {TableReport.Short(n)} is used twice (first on line {sheet.LineOf(earlier)})", ContentProblem.duplicate_name);
            else
                first[n] = r;
        }
    }

    private bool StepExists(string levelName, string stepName) => levels?.GetLevelData(levelName)?.GetStep(stepName) is not null;
}
