using Korvane.Game;
using Korvane.Tests.Player;

namespace Korvane.Tests.Content;

/// <summary>The shipped buffs cost on a step what their texts say.</summary>
public class ShippedBuffTests
{
    private static PlayerScene WithShippedBuffs()
    {
        var s = new PlayerScene();
        BuffCTR.instance.Load(TableSheets.ReadSheet(ContentFolder.Tables, TableSheets.BuffCommonFile),
            TableSheets.ReadSheet(ContentFolder.Tables, TableSheets.BuffSpecialFile));
        return s.NewRound();
    }

    /// <summary>饥饿 and 口渴 take 1 health a step below 8 and 2 below 4, as they say.</summary>
    [Theory]
    [InlineData("饥饿", 8 + 4, 0)]
    [InlineData("饥饿", 7 + 4, -1)]
    [InlineData("饥饿", 4 + 4, -1)]
    [InlineData("饥饿", 3 + 4, -2)]
    [InlineData("饥饿", 0 + 4, -2)]
    [InlineData("口渴", 7 + 4, -1)]
    [InlineData("口渴", 3 + 4, -2)]
    public void Hunger_and_thirst_cost_health_by_how_low_the_value_fell(string buff, int before, int health)
    {
        var s = WithShippedBuffs();
        s.Player.HealthValue = 20;
        // The other value is kept middling, where neither it nor 饱足 acts.
        s.Player.EatingValue = buff == "饥饿" ? before : 20;
        s.Player.DrinkingValue = buff == "口渴" ? before : 20;
        var text = s.Walk();
        Assert.Equal(20 + health, s.Player.HealthValue);
        if (health != 0)
            Assert.Contains("【" + buff + "】状态导致：生命值 " + health, text);
    }

    /// <summary>虚弱 shows while the attack has decayed, and says nothing on a step: no "武力值 0" as if the attack were gone.</summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(14, true)]
    [InlineData(4, true)]
    public void Weakness_marks_the_attack_decay_below_15_health_without_a_line(int health, bool weak)
    {
        var s = WithShippedBuffs();
        s.Player.BaseMaxAttackValue = 10;
        s.Player.EatingValue = 20;
        s.Player.DrinkingValue = 20;
        s.Player.HealthValue = health;
        var text = s.Walk();
        Assert.Equal(weak, s.Player.HaveBuff("虚弱"));
        Assert.Equal(health >= 15 ? 10 : health >= 5 ? 9 : 8, s.Player.AttackValue);
        Assert.DoesNotContain("虚弱", text, StringComparison.Ordinal);
        Assert.DoesNotContain("武力值", text, StringComparison.Ordinal);
    }
}
