using System.Numerics;
using Korvane.Game;

namespace Korvane.Simulation;

/// <summary>
/// The chart and crystals a round starts from. Without skills or with the whole chart every round starts alike, with
/// no crystals or achievements kept from the rounds a thread played before. A campaign keeps what its rounds earned
/// and, before each round, spends it as a player would in the chart's windows: every skill it can afford in chart
/// order, small crystals composed into large ones once the first tier is bought, large into huge once the second is.
/// </summary>
public sealed class ChartKeeper(SkillsMode mode)
{
    private int small, medium, huge;
    private readonly List<string> skills = [];
    private readonly List<string> achievements = [];

    /// <summary>Whether every skill was unlocked when the last round prepared began.</summary>
    public bool Full { get; private set; }

    /// <summary>Puts the chart and crystals into the game's save, after buying what a campaign can afford.</summary>
    public void Prepare(HeadlessGame game)
    {
        var save = game.Shell.Save;
        var chart = SkillCTR.instance.skills;
        if (mode == SkillsMode.All && skills.Count == 0)
            skills.AddRange(chart.Select(s => s.name));
        foreach (var name in save.UnlockedSkills)
            save.ForgotSkill(name);
        foreach (var name in skills)
            save.UnlockSkill(name);
        save.gameData.completedAchievements.Clear();
        save.gameData.completedAchievements.AddRange(achievements);
        (save.SmallCrystal, save.MediumCrystal, save.HugeCrystal) = (small, medium, huge);
        if (mode == SkillsMode.Campaign)
        {
            Shop(game);
            Collect(game);
        }
        Full = chart.All(s => save.IsSkillUnlocked(s.name));
    }

    /// <summary>Takes back what the round earned, for the next round of a campaign.</summary>
    public void Collect(HeadlessGame game)
    {
        if (mode != SkillsMode.Campaign)
            return;
        var save = game.Shell.Save;
        (small, medium, huge) = (save.SmallCrystal, save.MediumCrystal, save.HugeCrystal);
        skills.Clear();
        skills.AddRange(save.UnlockedSkills);
        achievements.Clear();
        achievements.AddRange(save.gameData.completedAchievements);
    }

    private static void Shop(HeadlessGame game)
    {
        var shell = game.Shell;
        var save = shell.Save;
        var skills = SkillCTR.instance;
        var order = SkillWindow.tiers.SelectMany(t => skills.GetSkillsByLevel(t.level).OrderBy(s => s.order).ThenBy(s => s.index)).ToList();
        for (var changed = true; changed;)
        {
            changed = false;
            foreach (var skill in order)
            {
                if (save.IsSkillUnlocked(skill.name) || !skills.CanUnlockSkill(skill) || save.GetCrystalAmount(skill.unlockEquipName) < skill.unlockCost)
                    continue;
                shell.SkillInfo.Show(skill, Vector2.Zero, null);
                shell.SkillInfo.Unlock();
                Settle(game);
                changed |= save.IsSkillUnlocked(skill.name);
            }
            if (skills.IsPrimarySkillsAllUnlocked)
                changed |= Compose(game, Params.Crystal_Type.Medium);
            if (skills.IsMediumSkillsAllUnlocked)
                changed |= Compose(game, Params.Crystal_Type.Huge);
        }
    }

    /// <summary>Composes as many crystals of the kind as the smaller ones make; false when they make none.</summary>
    private static bool Compose(HeadlessGame game, Params.Crystal_Type kind)
    {
        var window = game.Shell.Compose;
        window.Open(kind);
        if (window.MaxComposeAmount == 0)
        {
            window.Close();
            Settle(game);
            return false;
        }
        window.CurrentComposeAmount = window.MaxComposeAmount;
        window.Compose();
        Settle(game);
        return true;
    }

    /// <summary>Lets the window that acted close before the next is opened.</summary>
    private static void Settle(HeadlessGame game)
    {
        game.Step();
        game.Step();
    }
}
