/*
 * Checks that skill and achievement queries follow the saved game. The constructor builds a
 * headless host with an in-memory store and adds the save components; each test then puts its
 * table component under the same scene root. xUnit creates the class anew for each test, so
 * progress doesn't carry over. The skill test unlocks through the save and asks again, while
 * CheckAchievement itself records what it completes.
 */
using Korvane.Game;
using Korvane.Platform;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Tables;

/// <summary>The table queries that answer from the saved game: unlocked skills and completed achievements.</summary>
public class SavedProgressTests
{
    private readonly SaveCTR save;

    public SavedProgressTests()
    {
        var host = new HeadlessHost(seed: 1, new MemoryPreferenceStore(), measureText: false);
        save = SaveComponents.AddTo(new Node("Save", host.Root));
    }

    [Fact]
    public void Skills_unlock_row_by_row_and_tier_by_tier_from_the_save()
    {
        // Placed in the save's scene; TableNode without a host would make a separate one.
        var skills = new Node("tables", save.node.Scene!.Root).AddComponent<SkillCTR>();
        skills.Load(Sheet("skills.csv", SkillCTR.columns,
            Row("level=初级", "order=1", "index=1", "name=A", "description=x", "unlockEquipName=普通结晶", "unlockCost=1"),
            Row("level=初级", "order=2", "index=1", "name=B", "description=x", "unlockEquipName=普通结晶", "unlockCost=1"),
            Row("level=中级", "order=1", "index=1", "name=C", "description=x", "unlockEquipName=大型结晶", "unlockCost=1")));
        var (b, c) = (skills.GetSkillData("B")!, skills.GetSkillData("C")!);
        Assert.False(skills.CanUnlockSkill(b));
        save.UnlockSkill("A");
        Assert.True(skills.CanUnlockSkill(b));
        // C opens its tier, so it needs the whole tier before it: A alone is not enough, A and B
        // are.
        Assert.False(skills.CanUnlockSkill(c));
        Assert.False(skills.IsPrimarySkillsAllUnlocked);
        save.UnlockSkill("B");
        Assert.True(skills.CanUnlockSkill(c));
        Assert.True(skills.IsPrimarySkillsAllUnlocked);
        // Being able to unlock C doesn't count as having it.
        Assert.False(skills.IsMediumSkillsAllUnlocked);
    }

    [Fact]
    public void One_stop_completes_at_most_one_achievement_and_never_one_twice()
    {
        var achievements = new Node("tables", save.node.Scene!.Root).AddComponent<AchievementCTR>();
        achievements.Load(Sheet("achievements.csv", AchievementCTR.columns,
            Row("name=A", "level=铜星成就", "description=a", "triggerLevelName=L", "triggerStepName=S"),
            Row("name=B", "level=银星成就", "description=b", "triggerLevelName=L", "triggerStepName=S")));
        // Both rows match this stop. A call takes the first matching row not yet completed and
        // saves it, so three calls give A, B and null.
        var first = achievements.CheckAchievement("L", "S");
        Assert.Equal("达成成就【A】", AchievementCTR.CompletedMessage(first!));
        Assert.True(save.IsAchievementCompleted("A"));
        Assert.False(save.IsAchievementCompleted("B"));
        Assert.Equal("B", achievements.CheckAchievement("L", "S")?.Name);
        Assert.Null(achievements.CheckAchievement("L", "S"));
        Assert.Null(achievements.CheckAchievement("L", "T"));
    }
}
