/*
 * Builds two or more headless games in one process and checks that timers, node destruction,
 * clock, random draws, stored data and the static SaveCTR.instance stay with the scene they belong
 * to. The first two tests interleave two hosts on one thread, stepping one and asserting on the
 * other. The last runs eight whole games in parallel and compares their outcomes. No state is
 * shared between the games on purpose, so a failure points to something static leaking across
 * scenes.
 */
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;

namespace Korvane.Tests.Platform;

/// <summary>Two scenes in one process, as the tests and the simulator run them: nothing of one reaches the other.</summary>
public class SceneIsolationTests
{
    [Fact]
    public void Stepping_one_host_never_fires_a_timer_or_destroys_a_node_of_the_other()
    {
        var first = new HeadlessHost(measureText: false);
        var second = new HeadlessHost(measureText: false);
        var fired = new List<string>();
        first.Scene.Timers.After(0.1f, () => fired.Add("first"));
        second.Scene.Timers.After(0.1f, () => fired.Add("second"));
        var doomed = new Node("doomed", first.Root);
        // Destroy takes effect on a step of the node's own host: IsDestroyed is still false after
        // the second host has run half a second, and turns true after a single first.Step().
        doomed.Destroy();

        second.RunFor(0.5f);
        Assert.Equal(["second"], fired);
        Assert.False(doomed.IsDestroyed);
        Assert.Equal(0.0, first.Scene.Time.Now);

        first.Step();
        Assert.True(doomed.IsDestroyed);
        first.RunFor(0.1f);
        Assert.Equal(["second", "first"], fired);
    }

    [Fact]
    public void Each_scene_draws_from_its_own_random_source_and_saves_to_its_own_store()
    {
        var draws = (HeadlessHost host) => Enumerable.Range(0, 8).Select(_ => host.Scene.Random.Range(0, 1000)).ToList();
        // The reference sequence comes from a game nobody draws beside, with the same seed as the
        // two compared with it.
        var alone = draws(new ShellFixture(seed: 7).Host);
        var firstGame = new ShellFixture(seed: 7);
        var secondGame = new ShellFixture(seed: 7);
        var (first, firstSave) = (firstGame.Host, firstGame.Shell.Save);
        var (second, secondSave) = (secondGame.Host, secondGame.Shell.Save);
        // Draws of the second scene between the first's leave the first's sequence as it is alone.
        var interleaved = Enumerable.Range(0, 8).Select(_ => (first.Scene.Random.Range(0, 1000), second.Scene.Random.Range(0, 1000))).ToList();
        Assert.Equal(alone, interleaved.Select(d => d.Item1));
        Assert.Equal(alone, interleaved.Select(d => d.Item2));

        firstSave.UnlockSkill("奔跑");
        first.Step(3);
        second.Step(3);
        Assert.NotSame(firstSave, secondSave);
        Assert.Contains("奔跑", first.Scene.Prefs.Get(DataSaver.game_data_key));
        Assert.DoesNotContain("奔跑", second.Scene.Prefs.Get(DataSaver.game_data_key));
        // The static instance follows the host stepped last: second here, then first after one
        // more step.
        Assert.Same(secondSave, SaveCTR.instance);
        first.Step();
        Assert.Same(firstSave, SaveCTR.instance);
    }

    [Fact]
    public void Scenes_run_side_by_side_on_several_threads()
    {
        // Each thread runs a whole game of its own: same seed, same outcome, whatever runs beside it.
        var outcomes = new int[8];
        Parallel.For(0, outcomes.Length, i =>
        {
            var game = new ShellFixture(seed: 11);
            var (host, save) = (game.Host, game.Shell.Save);
            var sum = 0;
            for (var frame = 0; frame < 200; frame++)
            {
                // This static call is given no host, so equal sums across threads depend on it
                // drawing from the game of the calling thread.
                sum += BaseNode.RandomByRateList([1f, 2f, 3f]);
                var skill = $"s{frame}";
                host.Scene.Timers.After(0.05f, () => save.UnlockSkill(skill));
                host.Step();
            }
            // Packs both results into one number, so a difference in either the draws or the
            // skills unlocked by timers makes the outcomes distinct.
            outcomes[i] = sum * 1000 + save.gameData.unlockedSkills.Count;
        });
        Assert.Single(outcomes.Distinct());
    }
}
