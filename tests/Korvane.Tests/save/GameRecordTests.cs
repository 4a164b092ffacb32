/*
 * Checks the part of the save that outlives a round: crystals, player name, skills, achievements
 * and audio switches. The tests act on the SaveCTR of a scene over a memory store. Where a value
 * must last, they step frames so that it is written, then Restart and read it from the new scene.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Save;

public sealed class GameRecordTests
{
    private readonly SaveScene scene = new(new MemoryPreferenceStore());

    private SaveCTR Save => scene.Save;

    [Fact]
    public void Crystals_added_survive_a_restart()
    {
        Save.AddCrystal("大型结晶", 5);
        scene.Step(2);
        var restarted = scene.Restart().Save;
        Assert.Equal(5, restarted.MediumCrystal);
        Assert.Equal(5, restarted.GetCrystalAmount("大型结晶"));
    }

    /// <summary>
    /// Values outside the range are pulled to the nearest end and not refused, in the same way for
    /// all three sizes.
    /// </summary>
    [Theory]
    [InlineData(100000, 99999)]
    [InlineData(99999, 99999)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(42, 42)]
    public void Writing_a_crystal_amount_keeps_it_within_0_to_99999(int written, int stored)
    {
        Save.SmallCrystal = written;
        Save.MediumCrystal = written;
        Save.HugeCrystal = written;
        Assert.Equal((stored, stored, stored), (Save.SmallCrystal, Save.MediumCrystal, Save.HugeCrystal));
    }

    /// <summary>
    /// Using 10 of 3 leaves 0 and not -7. Adding int.MaxValue to 99999 would overflow a plain int
    /// sum into a negative number, which a limit applied afterwards would turn into 0, so this case
    /// guards the order of the arithmetic.
    /// </summary>
    [Theory]
    [InlineData(3, "use", 10, 0)]
    [InlineData(3, "use", 2, 1)]
    [InlineData(99990, "add", 100, 99999)]
    [InlineData(99999, "add", int.MaxValue, 99999)]
    [InlineData(7, "add", 0, 7)]
    public void Adding_and_using_crystals_stays_within_0_to_99999(int held, string operation, int amount, int left)
    {
        Save.HugeCrystal = held;
        if (operation == "add")
            Save.AddCrystal("巨型结晶", amount);
        else
            Save.UseCrystal("巨型结晶", amount);
        Assert.Equal(left, Save.HugeCrystal);
    }

    [Theory]
    [InlineData("add", "<AddCrystalAmount> : amount不能小于0.")]
    [InlineData("use", "<UseCrystal> : amount不能小于0.")]
    public void A_negative_amount_is_refused_with_its_log_line(string operation, string line)
    {
        using var log = new LogCapture();
        Save.SmallCrystal = 5;
        // Lets the write caused by setting 5 go out first, which lowers saveGameDataTag. The flag
        // checked at the end can then only have been raised by the refused call.
        scene.Step(3);
        if (operation == "add")
            Save.AddCrystal("普通结晶", -2);
        else
            Save.UseCrystal("普通结晶", -2);
        Assert.Equal([line], log.Lines);
        Assert.Equal(5, Save.SmallCrystal);
        Assert.False(Save.saveGameDataTag);
    }

    [Fact]
    public void A_name_that_is_no_crystal_changes_nothing()
    {
        Save.AddCrystal("水晶", 4);
        Save.UseCrystal("水晶", 4);
        Assert.Equal(0, Save.GetCrystalAmount("水晶"));
        Assert.Equal((0, 0, 0), (Save.SmallCrystal, Save.MediumCrystal, Save.HugeCrystal));
    }

    /// <summary>
    /// The emoji takes two UTF-16 units: ab😀c is exactly five, while in abcd😀 the cut would fall
    /// inside the pair, so the whole emoji goes and four units remain.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七", "一二三四五")]
    [InlineData("一二三四五", "一二三四五")]
    [InlineData("阿强", "阿强")]
    [InlineData("abcdefg", "abcde")]
    [InlineData("ab😀cd", "ab😀c")]
    [InlineData("abcd😀", "abcd")]
    public void The_player_name_keeps_its_first_five_utf16_units_and_survives_a_restart(string typed, string kept)
    {
        Save.PlayerName = typed;
        Assert.Equal(kept, Save.PlayerName);
        scene.Step(2);
        Assert.Equal(kept, scene.Restart().Save.PlayerName);
    }

    [Fact]
    public void Skills_unlock_once_in_order_and_forgetting_reports_whether_one_was_unlocked()
    {
        Save.UnlockSkill("强身健体");
        Save.UnlockSkill("野外求生");
        Save.UnlockSkill("强身健体");
        Assert.Equal(["强身健体", "野外求生"], Save.UnlockedSkills);

        // Writes into the list the property returned; the record must not follow, so the skill
        // still counts as unlocked below.
        Save.UnlockedSkills[0] = "改掉的";
        Assert.True(Save.IsSkillUnlocked("强身健体"));

        Assert.True(Save.ForgotSkill("强身健体"));
        Assert.False(Save.ForgotSkill("强身健体"));
        Assert.Equal(["野外求生"], Save.UnlockedSkills);
    }

    [Fact]
    public void Achievements_and_audio_switches_survive_a_restart()
    {
        Save.CompleteAchievement("初来乍到");
        Save.IsMusicOn = false;
        scene.Step(2);
        var restarted = scene.Restart().Save;
        Assert.True(restarted.IsAchievementCompleted("初来乍到"));
        Assert.False(restarted.IsMusicOn);
        // Left at its default, which shows that the two switches are stored apart.
        Assert.True(restarted.IsEffectOn);
    }
}
