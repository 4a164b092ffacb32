/*
 * Checks how the player board turns raw satiety, hydration, health and attack into the values
 * shown, the values recorded and the reasons for death. Each test starts a fresh round, sets
 * values on the board and reads back the labels, the bars, the stored record or the Deaths list.
 * The starting maximum is 30 for satiety and health, and 5 for attack. Two ways of writing are
 * told apart: the properties also reach the record, while the Set methods change the board alone.
 */
using Korvane.Game;
using static Korvane.Game.GameLayer.Game_Over_Reason;

namespace Korvane.Tests.Player;

public class StatusValueTests
{
    /// <summary>
    /// Health of 15 or more allows the whole maximum, 5 to 14 allows 90 percent, and below 5 allows
    /// 80 percent. Fractions are dropped: a maximum of 5 at health 14 gives 4.5, shown as 4.
    /// </summary>
    [Theory]
    [InlineData(5, 30, 5)]
    [InlineData(5, 14, 4)]
    [InlineData(5, 4, 4)]
    [InlineData(10, 15, 10)]
    [InlineData(10, 14, 9)]
    [InlineData(10, 5, 9)]
    [InlineData(10, 4, 8)]
    [InlineData(30, 14, 27)]
    [InlineData(30, 4, 24)]
    public void Attack_is_the_part_of_its_maximum_that_health_allows(int maxAttack, int health, int attack)
    {
        var s = new PlayerScene().NewRound();
        s.Player.BaseMaxAttackValue = maxAttack;
        s.Player.HealthValue = health;
        Assert.Equal(attack, s.Player.AttackValue);
        Assert.Equal($"{attack}/{maxAttack}", s.Round.PlayerView.ValueLabels[2].Value);
    }

    [Fact]
    public void Health_back_at_fifteen_gives_the_whole_attack_again()
    {
        // The lock follows health in both directions, so the last 15 must undo the 0.8 left by the
        // 4.
        var s = new PlayerScene().NewRound();
        s.Player.BaseMaxAttackValue = 10;
        var seen = new List<(float, int)>();
        foreach (var health in new[] { 15, 14, 4, 15 })
        {
            s.Player.HealthValue = health;
            seen.Add((s.Player.AttackLockPercent, s.Player.AttackValue));
        }
        Assert.Equal([(1f, 10), (0.9f, 9), (0.8f, 8), (1f, 10)], seen);
    }

    [Fact]
    public void A_value_above_its_maximum_shows_the_maximum_and_comes_back_when_the_maximum_grows()
    {
        var s = new PlayerScene().NewRound();
        // The raw value stays 40 while the label and the record are capped at 30. Raising the
        // maximum by 15 to 45 lets the same 40 show in full.
        s.Player.EatingValue = 40;
        Assert.Equal(("30/30", 30), (s.Round.PlayerView.ValueLabels[0].Value, s.StoredRecord().playerEatingValue));
        s.Player.MaxEatingIncrement = 15;
        Assert.Equal("40/45", s.Round.PlayerView.ValueLabels[0].Value);
        Assert.Equal(40, s.Player.eatingStatus.BaseStatusValue);
    }

    [Fact]
    public void Attack_temporary_increment_is_recorded_but_leaves_attack_alone()
    {
        var s = new PlayerScene().NewRound();
        s.Player.AttackTemporaryIncrement = -2;
        Assert.Equal((5, -2), (s.Player.AttackValue, s.StoredRecord().playerAttackTemporaryIncrement));
    }

    [Fact]
    public void Hunger_kills_at_the_step_that_takes_satiety_below_zero_and_the_record_holds_zero()
    {
        var s = new PlayerScene().NewRound();
        // A step costs 4 satiety here, so 5 falls to 1 and then to -3. The raw value keeps the -3,
        // while the property, the label and the record stop at 0.
        s.Player.EatingValue = 5;
        s.Walk();
        Assert.Equal((1, 0), (s.Player.EatingValue, s.Deaths.Count));
        s.Walk();
        Assert.Equal((-3, 0), (s.Player.eatingStatus.BaseStatusValue, s.Player.EatingValue));
        Assert.Equal("0/30", s.Round.PlayerView.ValueLabels[0].Value);
        Assert.Equal([EatingLessThanZero], s.Deaths);
        Assert.Equal(0, s.StoredRecord().playerEatingValue);
    }

    /// <summary>
    /// Exactly 0 after the cost of 4 is still alive, and 3 falls to -1 and kills. When both values
    /// fall below zero in one step, a single combined reason is raised instead of two.
    /// </summary>
    [Theory]
    [InlineData(4, 30, null)]
    [InlineData(3, 30, EatingLessThanZero)]
    [InlineData(30, 3, DrinkingLessThanZero)]
    [InlineData(3, 3, BothEatingAndDrinkingLessThanZero)]
    public void One_step_reports_at_most_one_reason(int eating, int drinking, GameLayer.Game_Over_Reason? reason)
    {
        var s = new PlayerScene().NewRound();
        s.Player.EatingValue = eating;
        s.Player.DrinkingValue = drinking;
        s.Player.MoveForwardOneStepBaseConsume();
        Assert.Equal(reason is null ? [] : [reason.Value], s.Deaths);
    }

    /// <summary>
    /// The limits differ: satiety and hydration kill below 0, health already at 0. Here the setters
    /// raise the reason by themselves, with no step taken.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, null)]
    [InlineData(-1, 0, 1, EatingLessThanZero)]
    [InlineData(0, -1, 1, DrinkingLessThanZero)]
    [InlineData(0, 0, 0, HealthEmpty)]
    public void Zero_satiety_or_hydration_is_alive_zero_health_is_not(int eating, int drinking, int health, GameLayer.Game_Over_Reason? reason)
    {
        var s = new PlayerScene().NewRound();
        s.Player.EatingValue = eating;
        s.Player.DrinkingValue = drinking;
        s.Player.HealthValue = health;
        Assert.Equal(reason is null ? [] : [reason.Value], s.Deaths);
    }

    /// <summary>
    /// Each entry holds a label for the failure message, a Set call, the record field it might
    /// touch, and the value written, which has to differ from the field's starting value.
    /// </summary>
    public static TheoryData<string, Action<PlayerStatusBoard>, Func<RoundData, int>, int> Writers => new()
    {
        { "satiety", p => p.SetEatingValue(7), r => r.playerEatingValue, 7 },
        { "hydration", p => p.SetDrinkingValue(7), r => r.playerDrinkingValue, 7 },
        { "health", p => p.SetHealthValue(7), r => r.playerHealthValue, 7 },
        { "satiety maximum", p => p.SetBaseMaxEatingValue(40), r => r.playerBaseMaxEatingValue, 40 },
        { "attack maximum", p => p.SetBaseMaxAttackValue(9), r => r.playerBaseMaxAttackValue, 9 },
        { "attack increment", p => p.SetAttackTemporaryIncrement(-1), r => r.playerAttackTemporaryIncrement, -1 },
        { "extra satiety cost", p => p.SetExtraEatingConsume(2), r => r.moveOneStepExtraEatingConsume, 2 },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void Set_writers_change_the_board_and_leave_the_record_alone(string what, Action<PlayerStatusBoard> write, Func<RoundData, int> field, int written)
    {
        var s = new PlayerScene().NewRound();
        var before = field(s.StoredRecord());
        write(s.Player);
        // Guards the check below: if the written value equalled the recorded one, an unchanged
        // record would prove nothing.
        Assert.NotEqual(before, written);
        Assert.True(before == field(s.StoredRecord()), what);
    }

    /// <summary>
    /// With a maximum of 30, a difference of 5 gives 25, 40 would give -10 and stops at 0, and -5
    /// would give 35 and stops at 30. In share mode the difference is ignored and 0.9 of 30 gives
    /// 27.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 25)]
    [InlineData(false, 40, 0)]
    [InlineData(false, -5, 30)]
    [InlineData(true, 5, 27)]
    public void In_the_difference_mode_a_value_is_its_maximum_less_the_difference_unless_it_is_a_share(bool share, int difference, int value)
    {
        var s = new PlayerScene().NewRound();
        var status = s.Player.eatingStatus;
        status.dValueMode = true;
        status.lockPercentMode = share;
        status.LockPercent = 0.9f;
        status.DValue = difference;
        Assert.Equal((value, $"{value}/30"), (status.StatusValue, s.Round.PlayerView.ValueLabels[0].Value));
    }

    [Fact]
    public void Bars_show_the_fill_and_stay_empty_when_a_maximum_is_lost()
    {
        var s = new PlayerScene().NewRound();
        s.Player.DrinkingValue = 15;
        Assert.Equal(0.5f, s.Round.PlayerView.Bars[1].Rect.LocalScale.X);
        // A maximum of 0 leaves no ratio to compute, so the bar must come out at scale 0 and not
        // as an invalid number.
        s.Player.SetBaseMaxHealthValue(0);
        Assert.Equal(0f, s.Round.PlayerView.Bars[3].Rect.LocalScale.X);
        Assert.Equal("0/0", s.Round.PlayerView.ValueLabels[3].Value);
    }
}
