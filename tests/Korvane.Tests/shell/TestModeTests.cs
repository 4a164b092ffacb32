using Korvane.Game;

namespace Korvane.Tests.Shell;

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
            Assert.NotEmpty(skills);
            Assert.Equal(testMode ? skills : [], f.Shell.Save.UnlockedSkills);
            Assert.Equal(testMode ? Params.player_max_package_capacity : capacity, Params.player_original_package_capacity);
            f.Host.Step();
            Assert.Equal(testMode, skills.All(f.Store.Get(DataSaver.game_data_key).Contains));
        }
        finally
        {
            Params.player_original_package_capacity = capacity;
        }
    }
}
