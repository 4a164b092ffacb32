using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The skill table: the skills of the three tiers and whether one may be unlocked now.</summary>
public sealed class SkillCTR : TableCTR, ISceneSingleton
{
    public const string primary_level = "初级";
    public const string medium_level = "中级";
    public const string advanced_level = "高级";

    public static readonly string[] columns = ["level", "order", "index", "name", "description", "unlockEquipName", "unlockCost"];

    public static readonly string[] requiredCells = ["level", "order", "index", "name", "description", "unlockEquipName", "unlockCost"];

    /// <summary>The most rows a tier's chart has.</summary>
    public const int max_order = 7;

    public static SkillCTR instance => Scene.Instance<SkillCTR>();

    public List<SkillData> skills = [];


    public List<SkillData> GetSkillsByLevel(string level) => GetSkillsByLevelName(skills, level);

    public List<SkillData> GetPrimarySkills() => GetPrimarySkills(skills);

    public List<SkillData> GetMediumSkills() => GetMediumSkills(skills);

    public List<SkillData> GetAdvancedSkills() => GetAdvancedSkills(skills);

    public SkillData? GetSkillData(string sn) => skills.Find(s => s.name == sn);

    public static List<SkillData> GetSkillsByLevelName(IEnumerable<SkillData> skills, string levelName) => skills.Where(s => s.level == levelName).ToList();

    /// <summary>Tier 1, 2 or 3; any other number selects the skills without a tier.</summary>
    public static List<SkillData> GetSkillsByLevel(IEnumerable<SkillData> skills, int level) => GetSkillsByLevelName(skills, level switch
    {
        1 => primary_level,
        2 => medium_level,
        3 => advanced_level,
        _ => "",
    });

    public static List<SkillData> GetPrimarySkills(IEnumerable<SkillData> skills) => GetSkillsByLevel(skills, 1);

    public static List<SkillData> GetMediumSkills(IEnumerable<SkillData> skills) => GetSkillsByLevel(skills, 2);

    public static List<SkillData> GetAdvancedSkills(IEnumerable<SkillData> skills) => GetSkillsByLevel(skills, 3);

    /// <summary>No skill of the list is locked; an empty list counts as all unlocked.</summary>
    public static bool IsSkillsAllUnlocked(IEnumerable<SkillData> skills, Func<string, bool> isUnlocked) => skills.All(s => isUnlocked(s.name));

    /// <summary>Every primary skill is unlocked in the saved game.</summary>
    public bool IsPrimarySkillsAllUnlocked => IsSkillsAllUnlocked(GetPrimarySkills(), SaveCTR.instance.IsSkillUnlocked);

    /// <summary>Every middle skill is unlocked in the saved game.</summary>
    public bool IsMediumSkillsAllUnlocked => IsSkillsAllUnlocked(GetMediumSkills(), SaveCTR.instance.IsSkillUnlocked);

    /// <summary>Whether the saved game's unlocked skills allow unlocking this one now.</summary>
    public bool CanUnlockSkill(SkillData skill) => CanUnlockSkill(skill, SaveCTR.instance.IsSkillUnlocked);

    /// <summary>
    /// A first-row skill needs the whole tier before it (a primary one nothing); any other skill needs every
    /// skill of the row above it in its own tier. The price is not part of this test.
    /// </summary>
    public bool CanUnlockSkill(SkillData skill, Func<string, bool> isUnlocked)
    {
        if (skill.order == 1)
        {
            switch (skill.level)
            {
                case primary_level:
                    return true;
                case medium_level:
                    return IsSkillsAllUnlocked(GetPrimarySkills(), isUnlocked);
                case advanced_level:
                    return IsSkillsAllUnlocked(GetMediumSkills(), isUnlocked);
            }
        }
        return !skills.Exists(s => s.level == skill.level && s.order == skill.order - 1 && !isUnlocked(s.name));
    }

    /// <summary>Fills the table from the skill sheet, one skill per row; each effect is read from its description.</summary>
    /// <exception cref="TableFormatException">The sheet lacks a column or holds a number beyond 32 bits.</exception>
    public void Load(TableSheet sheet)
    {
        sheet.RequireColumns(columns);
        sheet.ReportEmptyCells(requiredCells);
        skills = sheet.EachRow().Select(Skill).ToList();
    }

    private static SkillData Skill(TableRow row)
    {
        try
        {
            var skill = new SkillData(row["level"], row.Whole("order"), row.Whole("index"), row["name"], row["description"],
                row["unlockEquipName"], row.Whole("unlockCost"));
            // A mistyped phrase would sell a skill that does nothing.
            if (skill.Effect!.IsEmpty && skill.Description.Length > 0)
                row.Report($"the description of {TableReport.Short(skill.Name)} yields no effect: no phrase in it is written as the game reads them (such as 最大饱食度+5 or 开局携带雨伞)");
            row.Sheet.Mark(skill, row);
            return skill;
        }
        catch (OverflowException)
        {
            throw new TableFormatException(row.Sheet.Name, row.Line, "a number in the description does not fit 32 bits");
        }
    }
}
