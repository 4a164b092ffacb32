using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Loads the game's tables at start-up: reads every sheet once and fills the six table components on a node.
/// The components register their instances when the node is active.
/// </summary>
public sealed class GameTables
{
    private GameTables(Node node)
    {
        Levels = Component<LevelCTR>(node);
        Equips = Component<EquipCTR>(node);
        Buffs = Component<BuffCTR>(node);
        Skills = Component<SkillCTR>(node);
        Delusions = Component<DelusionCTR>(node);
        Achievements = Component<AchievementCTR>(node);
    }

    public LevelCTR Levels { get; }
    public EquipCTR Equips { get; }
    public BuffCTR Buffs { get; }
    public SkillCTR Skills { get; }
    public DelusionCTR Delusions { get; }
    public AchievementCTR Achievements { get; }

    /// <summary>Reads the sheets of a folder (the content's tables by default) and fills the table components on the node.</summary>
    /// <exception cref="TableFormatException">A sheet is missing or cannot be converted; the message names the sheet and line.</exception>
    public static GameTables Load(Node node, string? folder = null) => Fill(node, TableSheets.Read(folder ?? ContentFolder.Tables));

    /// <exception cref="TableFormatException">A sheet cannot be converted.</exception>
    public static GameTables Fill(Node node, TableSheets sheets)
    {
        var tables = new GameTables(node);
        tables.Levels.Load(sheets.Levels, sheets.Steps);
        tables.Equips.Load(sheets.Equipment);
        tables.Buffs.Load(sheets.BuffCommon, sheets.BuffSpecial);
        tables.Skills.Load(sheets.Skills);
        tables.Delusions.Load(sheets.Delusions);
        tables.Achievements.Load(sheets.Achievements);
        return tables;
    }

    private static T Component<T>(Node node) where T : Component, new() => node.GetComponent<T>() ?? node.AddComponent<T>();
}
