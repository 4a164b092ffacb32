using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>A player who never opens the package: every answer and every way drawn at random, finds left behind.</summary>
public sealed class RandomPolicy : IPolicy
{
    public string Name => "random";

    public string Summary => "answer and choose at random, never use or pack up supplies";

    public bool PacksUpFinds => false;

    public int ChooseWay(GameLayerBuilder.Handles round, int forkIndex, GameRandom random) => random.Range(0, 2);

    public int ChooseAnswer(GameLayerBuilder.Handles round, TaskData? task, int count, GameRandom random) => random.Range(0, count);

    public bool WantsToUse(EquipData item, GameLayerBuilder.Handles round) => false;
}
