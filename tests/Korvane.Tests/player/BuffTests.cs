/*
 * Plays rounds through the PlayerScene fixture and checks how buffs are gained, settled on each
 * step, shown as icons, saved and dropped. Walk takes steps and returns the text the buffs wrote,
 * so most tests compare that text with the player's values. Ordinary buffs come from AddBuff and
 * count down their durations, while special ones such as 饱足 and 虚弱 come and go with the player's
 * values. A new round starts with 饱足, so tests that need an empty list begin from Round, which
 * lowers satiety first.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Player;

public class BuffTests
{
    /// <summary>A new round with satiety just below the level at which being full counts as a buff.</summary>
    private static PlayerScene Round(params string[] skills)
    {
        var s = new PlayerScene(null, skills).NewRound();
        s.Player.EatingValue = 24;
        return s;
    }

    [Fact]
    public void Gaining_a_held_buff_again_starts_its_durations_over_and_keeps_one_icon()
    {
        var s = Round();
        // 毒 lasts three steps: one walk leaves 2, and gaining it again sets 3 without adding a
        // second entry.
        s.Player.AddBuff("毒");
        s.Walk();
        Assert.Equal(2, s.Player.buffDurations.Single(d => d.buffName == "毒").healDuration);
        s.Player.AddBuff("毒");
        Assert.Equal(["毒"], s.Player.buffs);
        Assert.Equal(3, s.Player.buffDurations.Single(d => d.buffName == "毒").healDuration);
        Assert.Equal(1, s.Round.PlayerView.BuffIcons.Count(i => i.ActiveSelf));
        Assert.Equal(["毒"], s.StoredRecord().playerBuffs);
    }

    [Fact]
    public void Each_buff_writes_one_line_in_the_order_gained_until_its_longest_duration_runs_out()
    {
        var s = Round();
        s.Player.AddBuff("寒");
        s.Player.AddBuff("毒");
        // Effects of one buff run on without a separator; the line break comes once per buff.
        var both = "【寒】状态导致：饱食度 -1武力值 -1\r\n【毒】状态导致：生命值 -2\r\n";
        Assert.Equal(both, s.Walk());
        // Satiety falls from 24 to 19: 4 for the step itself and 1 for 寒. Health falls from 30 to
        // 28 through 毒.
        Assert.Equal((19, 28, -1), (s.Player.EatingValue, s.Player.HealthValue, s.Player.AttackTemporaryIncrement));
        Assert.Equal(both, s.Walk());
        Assert.Equal(["毒"], s.Player.buffs);
        Assert.Equal("【毒】状态导致：生命值 -2\r\n", s.Walk());
        Assert.Empty(s.Player.buffs);
        // 寒 acted on two steps and 毒 on three, so health ends at 30 - 6 = 24 and the fourth step
        // writes nothing.
        Assert.Equal(("", 24), (s.Walk(), s.Player.HealthValue));
        Assert.Empty(s.StoredRecord().playerBuffs);
    }

    [Theory]
    [InlineData(false, "【雨】状态导致：生命值 -1\r\n", 29)]
    [InlineData(true, "", 30)]
    public void Rain_under_an_umbrella_counts_down_without_a_word(bool umbrella, string text, int health)
    {
        var s = Round();
        if (umbrella)
            s.Package.AddTool("雨伞");
        s.Player.AddBuff("雨");
        Assert.Equal((text, health), (s.Walk(), s.Player.HealthValue));
        // The second step ends 雨 in both cases, so the umbrella removes the effect and the text
        // but not the countdown.
        s.Walk();
        Assert.False(s.Player.HaveBuff("雨"));
    }

    [Fact]
    public void A_special_buff_comes_with_its_condition_acts_only_on_steps_and_goes_with_it()
    {
        var s = new PlayerScene().NewRound();
        Assert.Equal(["饱足"], s.Player.buffs);
        s.Player.HealthValue = 9;
        Assert.Equal(["饱足", "虚弱"], s.Player.buffs);
        // Gaining the buff costs nothing; its point of health goes on the walk below, from 9 to 8.
        Assert.Equal(9, s.Player.HealthValue);
        Assert.Equal("【饱足】状态导致：武力值 +1\r\n【虚弱】状态导致：生命值 -1\r\n", s.Walk());
        Assert.Equal((8, 1), (s.Player.HealthValue, s.Player.AttackTemporaryIncrement));
        // The condition is health below 10, so exactly 10 already ends it.
        s.Player.HealthValue = 10;
        Assert.False(s.Player.HaveBuff("虚弱"));
    }

    /// <summary>
    /// The outcome follows drinking alone: low satiety with drinking at 20 does not hold the buff,
    /// and drinking at 3 holds it even with satiety at 20.
    /// </summary>
    [Theory]
    [InlineData(3, 20, false)]
    [InlineData(3, 3, true)]
    [InlineData(20, 3, true)]
    [InlineData(20, 20, false)]
    public void A_special_buff_of_two_conditions_holds_while_the_last_one_does(int eating, int drinking, bool held)
    {
        var s = new PlayerScene().NewRound();
        s.Player.EatingValue = eating;
        s.Player.DrinkingValue = drinking;
        Assert.Equal(held, s.Player.HaveBuff("两难"));
    }

    /// <summary>
    /// At 9 both "less than" rules hold and the earlier one, below 10, wins, so the +5 is skipped.
    /// At 15 that rule fails and the added one, below 20, takes its place. The "more than 0" rule
    /// is another mode and adds its +2 in both rows.
    /// </summary>
    [Theory]
    [InlineData(9, "【饱足】状态导致：武力值 +1\r\n【虚弱】状态导致：生命值 -1\r\n【虚弱】状态导致：武力值 +2\r\n")]
    [InlineData(15, "【饱足】状态导致：武力值 +1\r\n【虚弱】状态导致：武力值 +5\r\n【虚弱】状态导致：武力值 +2\r\n")]
    public void Within_a_special_buff_only_the_first_holding_rule_of_each_term_and_mode_acts(int health, string settled)
    {
        var s = new PlayerScene().NewRound();
        var weak = BuffCTR.instance.GetSpecialBuffs().Single(b => b.name == "虚弱");
        // Health below 20 is the same term and mode as the buff's own rule, below 10; above 0 is another mode.
        weak.AddCheckData(new BuffCheckData(BuffCheckData.Check_Term.Health, BuffCheckData.Check_Mode.LessThan, 20, BuffCheckData.Affect_Term.Attack, 5, BuffCheckData.Affect_Type.EveryStep));
        weak.AddCheckData(new BuffCheckData(BuffCheckData.Check_Term.Health, BuffCheckData.Check_Mode.MoreThan, 0, BuffCheckData.Affect_Term.Attack, 2, BuffCheckData.Affect_Type.EveryStep));
        // Set after the rules are added, so that the buff is judged with all of them: at 15 its
        // own rule would not hold.
        s.Player.HealthValue = health;
        Assert.Equal(settled, s.Walk());
    }

    [Fact]
    public void Each_buff_icon_shows_the_buffs_own_sprite_untinted()
    {
        var s = new PlayerScene().NewRound();
        foreach (var buff in new[] { "寒", "毒", "幻", "虚弱" })
            s.Player.AddBuff(buff);
        var shown = s.Round.PlayerView.BuffIcons.Where(i => i.ActiveSelf).ToList();
        // 饱足 leads because the round began with it; the others follow in the order gained. White
        // leaves the sprite's own colours unchanged.
        Assert.Equal(["buffs/饱足", "buffs/寒", "buffs/毒", "buffs/幻", "buffs/虚弱"], shown.Select(i => i.GetComponent<Image>()!.Sprite!.Name));
        Assert.All(shown, i => Assert.Equal(Color.White, i.GetComponent<Image>()!.Color));
    }

    [Fact]
    public void A_buff_beyond_the_icons_is_unseen_but_still_acts()
    {
        var s = new PlayerScene().NewRound();
        s.Player.HealthValue = 20;
        foreach (var buff in new[] { "幻", "毒", "寒", "热", "雨" })
            s.Player.AddBuff(buff);
        // 饱足 and the five added make six; falling below 10 brings 虚弱 as the seventh and last, so
        // it is the first to go without an icon.
        s.Player.HealthValue = 9;
        Assert.Equal(7, s.Player.buffs.Count);
        var icons = s.Round.PlayerView.BuffIcons;
        Assert.All(icons, i => Assert.True(i.ActiveSelf));
        Assert.Equal(s.Player.buffs.Take(icons.Length).Select(b => "buffs/" + b), icons.Select(i => i.GetComponent<Image>()!.Sprite!.Name));
        Assert.Contains("【虚弱】状态导致：生命值 -1\r\n", s.Walk());
    }

    [Fact]
    public void Holding_an_icon_explains_its_buff_and_letting_go_closes_the_panel()
    {
        var s = Round();
        s.Player.AddBuff("毒");
        // 毒 is the sole buff held, so it sits in the first icon.
        var at = HeadlessHost.CentreOf(s.Round.PlayerView.BuffIcons[0]);
        s.Host.Press(at);
        s.Host.Step();
        var info = s.Shell.Layer.buffInfoBoard;
        Assert.True(info.node.ActiveInHierarchy);
        Assert.Equal(("毒", "中毒：每走一格生命值-2。\r\n解毒粉可解。"), (info.nameLabel.Value, info.descriptionLabel.Value));
        s.Host.Release(at);
        s.Host.Step();
        Assert.False(info.node.ActiveInHierarchy);
    }

    [Fact]
    public void A_saved_buff_the_tables_no_longer_hold_is_dropped_and_one_without_durations_gets_them()
    {
        var s = Round();
        s.Player.AddBuff("毒");
        // Written straight into the record, past AddBuff, to imitate a save that names an unknown
        // buff and has lost its durations.
        s.Record.playerBuffs.Add("旧状态");
        s.Record.playerBuffDurations.Clear();
        s.Save.LevelIndex = 1;
        // The capture must start before the restart, since the unknown buff is reported while the
        // save is loaded.
        using var log = new LogCapture();
        var next = s.RestartAndContinue();
        Assert.Equal(["毒"], next.Player.buffs);
        Assert.Contains(log.Lines, l => l.Contains("旧状态", StringComparison.Ordinal));
        Assert.Equal("【毒】状态导致：生命值 -2\r\n", next.Walk());
    }

    [Fact]
    public void A_buff_the_skills_resist_to_nothing_still_ends_after_its_durations()
    {
        var s = Round("耐寒");
        s.Player.AddBuff("寒");
        // Satiety drops by the step's own 4, from 24 to 20, and nothing for 寒, which would have
        // made it 19.
        Assert.Equal(("", 20), (s.Walk(), s.Player.EatingValue));
        Assert.True(s.Player.HaveBuff("寒"));
        s.Walk();
        Assert.False(s.Player.HaveBuff("寒"));
    }

    [Fact]
    public void A_new_round_takes_nothing_from_the_round_before()
    {
        var s = Round();
        s.Player.AddBuff("毒");
        s.Layer.UseEquip("草药");
        var oldBuffs = s.Player.buffs;
        s.NewRound();
        Assert.Equal(["饱足"], s.Player.buffs);
        Assert.NotSame(oldBuffs, s.Player.buffs);
        // The player and the record share one list, so a change to the player's buffs is also a
        // change to what gets saved. A new round must replace that list in both places.
        Assert.Same(s.Player.buffs, s.Record.playerBuffs);
        Assert.Empty(s.Player.continuousEquips);
        var stored = s.StoredRecord();
        Assert.Equal(["饱足"], stored.playerBuffs);
        Assert.Empty(stored.playerContinuousEquips);
        Assert.DoesNotContain(stored.playerBuffDurations, d => d.buffName == "毒");
    }
}
