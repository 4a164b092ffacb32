using Korvane.Game;
using Korvane.Simulation;
using Korvane.Tests.Round;

namespace Korvane.Tests.Simulation;

/// <summary>What the careful player eats and drinks on the round screen of the fixture year.</summary>
public class CarefulPolicyTests
{
    [Theory]
    // Without a companion the longest walk fits under the maximum: a full player leaves the package alone.
    [InlineData(false, 0, false)]
    [InlineData(false, 8, true)]
    // The cat makes the longest walk cost more than the maximum: a full player still leaves the package alone,
    // and one a little short eats although the item overflows.
    [InlineData(true, 0, false)]
    [InlineData(true, 3, true)]
    public void The_careful_player_eats_and_drinks_below_its_maximum_only(bool cat, int belowMaximum, bool wanted)
    {
        var s = new RoundScene().NewRound();
        if (cat)
        {
            s.Round.Package.AddPet("小猫");
            s.Layer.AddPetOrPartner("小猫");
        }
        s.Player.EatingValue = s.Player.MaxEating - belowMaximum;
        s.Player.DrinkingValue = s.Player.MaxDrinking - belowMaximum;
        var policy = new CarefulPolicy();
        Assert.Equal(wanted, policy.WantsToUse(EquipCTR.instance.GetEquipInfo("罐头")!, s.Round));
        Assert.Equal(wanted, policy.WantsToUse(EquipCTR.instance.GetEquipInfo("矿泉水")!, s.Round));
    }
}
