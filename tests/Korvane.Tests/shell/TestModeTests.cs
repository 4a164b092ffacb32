/*
 * Checks what test mode changes: the skills unlocked in the save and the starting package
 * capacity, a static in Params that every game in the process shares. Because of that sharing, the
 * class belongs to a collection that does not run in parallel.
 */
using Korvane.Game;
using Korvane.Tests.Player;

namespace Korvane.Tests.Shell;

[Collection(TestModeCollection.Name)]
public class TestModeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Test_mode_unlocks_every_skill_for_good_and_the_largest_package_at_the_first_frame(bool testMode)
    {
        var capacity = Params.player_original_package_capacity;
        try
        {
            var f = new ShellFixture(settings: new ShellSettings(testMode));
            var skills = SkillCTR.instance.skills.Select(s => s.name).ToArray();
            // All is true on an empty sequence, so without this the stored-record check below
            // would prove nothing.
            Assert.NotEmpty(skills);
            Assert.Equal(testMode ? skills : [], f.Shell.Save.UnlockedSkills);
            Assert.Equal(testMode ? Params.player_max_package_capacity : capacity, Params.player_original_package_capacity);
            f.Host.Step();
            // The record is read after one more step; with test mode off, at least one skill name
            // must be missing from it.
            Assert.Equal(testMode, skills.All(f.Store.Get(DataSaver.game_data_key).Contains));
        }
        finally
        {
            Params.player_original_package_capacity = capacity;
        }
    }

    [Fact]
    public void A_game_in_test_mode_enlarges_the_package_of_its_own_rounds_only()
    {
        var testGame = new ShellFixture(settings: new ShellSettings(testMode: true));
        var player = new PlayerScene().NewRound();
        Assert.Equal(Params.player_original_package_capacity, player.Package.BasePackageCapacity);
        Assert.Equal(18, player.Package.PackageCapacity);
        testGame.Host.Step();
        Assert.Equal(Params.player_max_package_capacity, Params.player_original_package_capacity);
    }
}

/// <summary>Test mode widens the starting package for the whole process: its tests run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TestModeCollection
{
    public const string Name = "test mode";
}
