/*
 * Checks items whose effect goes on after use, kept in the player's continuousEquips with the
 * steps they have left. Round fixes health at 20, so each act shows as one point gained. The tests
 * then walk, restart, take back a walk or edit the saved record, and check that health and
 * remaining steps still agree.
 */
using System.Text.Json.Nodes;
using Korvane.Game;
using Korvane.Tests.Support;

namespace Korvane.Tests.Player;

public class LastingEffectTests
{
    /// <summary>A new round at health 20, where no buff of the fixture acts on health.</summary>
    private static PlayerScene Round()
    {
        var s = new PlayerScene().NewRound();
        s.Player.HealthValue = 20;
        return s;
    }

    /// <summary>
    /// 人参 has duration 3 and so acts 1 + 3 = 4 times. An item of duration below two acts at use and
    /// leaves no later steps.
    /// </summary>
    [Theory]
    [InlineData("口服液", 1)]
    [InlineData("维生素片", 1)]
    [InlineData("草药", 3)]
    [InlineData("人参", 4)]
    public void An_item_of_duration_n_acts_at_use_and_on_the_next_n_steps_from_two_up(string item, int acts)
    {
        var s = Round();
        s.Layer.UseEquip(item);
        s.Walk(5);
        Assert.Equal(20 + acts, s.Player.HealthValue);
        Assert.Empty(s.Player.continuousEquips);
    }

    [Fact]
    public void A_lasting_effect_keeps_acting_after_the_app_is_closed()
    {
        var s = Round();
        s.Layer.UseEquip("人参");
        s.Walk();
        var next = s.RestartAndContinue();
        // One point at use and one on the walk give 22, with two steps left. Of the three walks
        // after the restart two still act, ending at 24.
        Assert.Equal(22, next.Player.HealthValue);
        Assert.Equal(2, next.Player.continuousEquips.Single().duration);
        next.Walk(3);
        Assert.Equal(24, next.Player.HealthValue);
    }

    [Fact]
    public void Taking_back_a_walk_gives_back_the_steps_the_effect_spent_on_it()
    {
        var s = Round();
        s.Layer.UseEquip("人参");
        // Taken after the use, so the snapshot holds health 21 and all three steps.
        s.Save.TakeRoundSnapshot();
        s.Walk(2);
        Assert.Equal(23, s.Player.HealthValue);
        s.Save.RoundRetreated();
        s.Layer.RestorePlayerRound();
        Assert.Equal((21, 3), (s.Player.HealthValue, s.Player.continuousEquips.Single().duration));
        // Had the two spent steps not come back, a single act would remain and health would end at
        // 22.
        s.Walk(5);
        Assert.Equal(24, s.Player.HealthValue);
    }

    [Fact]
    public void A_save_from_before_lasting_effects_were_kept_continues_with_none()
    {
        var s = Round();
        s.Layer.UseEquip("人参");
        s.StoredRecord();
        var old = JsonNode.Parse(s.Store.Get(DataSaver.round_data_key))!.AsObject();
        // Asserting the removal proves that a current save does contain the key, so the text
        // really is turned into an older form.
        Assert.True(old.Remove("playerContinuousEquips"));
        s.Store.Set(DataSaver.round_data_key, old.ToJsonString());
        var next = new PlayerScene(s.Store).Continue();
        Assert.Empty(next.Player.continuousEquips);
        // The point gained at use was saved as health and stays; just the later acts are lost.
        Assert.Equal(21, next.Player.HealthValue);
    }

    [Fact]
    public void A_saved_effect_whose_item_is_gone_is_dropped_with_a_log_line()
    {
        var s = Round();
        s.Layer.UseEquip("人参");
        s.Record.playerContinuousEquips.Add(new ContinuousEquipData { equipName = "旧药", duration = 3 });
        using var log = new LogCapture();
        var next = s.RestartAndContinue();
        Assert.Equal(["人参"], next.Player.continuousEquips.Select(e => e.equipName));
        Assert.Contains(log.Lines, l => l.Contains("旧药", StringComparison.Ordinal));
        // Dropping the unknown item must not disturb the other: 人参 still takes health from 21 to
        // 22.
        next.Walk();
        Assert.Equal(22, next.Player.HealthValue);
    }
}
