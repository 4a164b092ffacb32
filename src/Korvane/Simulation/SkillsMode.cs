namespace Korvane.Simulation;

/// <summary>Which skills the simulated player has: none, the whole chart, or what a campaign of rounds has bought so far.</summary>
public enum SkillsMode
{
    None,
    All,
    Campaign,
}

public static class SkillsModes
{
    public static readonly string[] Names = ["none", "all", "campaign"];

    public static SkillsMode? Named(string name) => Array.IndexOf(Names, name) is >= 0 and var i ? (SkillsMode)i : null;

    public static string Name(this SkillsMode mode) => Names[(int)mode];
}
