namespace Korvane.Game;

/// <summary>The game's sheets, one UTF-8 file each in the tables folder of the content, read once.</summary>
public sealed class TableSheets
{
    public const string levels_file = "levels.csv";
    public const string steps_file = "steps.csv";
    public const string equipment_file = "equips.csv";
    public const string skills_file = "skills.csv";
    public const string delusions_file = "delusions.csv";
    public const string achievements_file = "achievements.csv";

    /// <summary>The buff sheets keep the file names of their source paths.</summary>
    public static string BuffCommonFile => Path.GetFileName(BuffCTR.common_buff_path);

    public static string BuffSpecialFile => Path.GetFileName(BuffCTR.special_buff_path);

    public static IReadOnlyList<string> FileNames =>
        [levels_file, steps_file, equipment_file, BuffCommonFile, BuffSpecialFile, skills_file, delusions_file, achievements_file];

    private readonly Dictionary<string, TableSheet> sheets;

    private TableSheets(Dictionary<string, TableSheet> sheets) => this.sheets = sheets;

    public TableSheet Levels => sheets[levels_file];
    public TableSheet Steps => sheets[steps_file];
    public TableSheet Equipment => sheets[equipment_file];
    public TableSheet BuffCommon => sheets[BuffCommonFile];
    public TableSheet BuffSpecial => sheets[BuffSpecialFile];
    public TableSheet Skills => sheets[skills_file];
    public TableSheet Delusions => sheets[delusions_file];
    public TableSheet Achievements => sheets[achievements_file];

    public IEnumerable<TableSheet> All => sheets.Values;

    /// <summary>Reads and converts every sheet of a folder.</summary>
    /// <exception cref="TableFormatException">A sheet is missing or cannot be converted.</exception>
    public static TableSheets Read(string folder) => new(FileNames.ToDictionary(n => n, n => ReadSheet(folder, n)));

    /// <exception cref="TableFormatException">The sheet is missing or cannot be converted.</exception>
    public static TableSheet ReadSheet(string folder, string fileName) =>
        TableSheet.Parse(fileName, ContentFolder.ReadInside(folder, fileName, fileName));
}
