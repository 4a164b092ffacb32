using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// The greedy player's ways and answers, but the supplies are left to the package's automatic use, switched on
/// once behind its video; the package is never opened after that.
/// </summary>
public sealed class AutomaticPolicy : IPolicy
{
    private readonly GreedyPolicy greedy = new();

    public string Name => "automatic";

    public string Summary => "switch on the package's automatic use once, take tasks, prefer the richer branch";

    public bool PacksUpFinds => false;

    public bool SwitchesOnAutomaticUse => true;

    public int ChooseWay(LevelData level, int forkIndex, GameRandom random) => greedy.ChooseWay(level, forkIndex, random);

    public int ChooseAnswer(int count, GameRandom random) => greedy.ChooseAnswer(count, random);

    public bool WantsToUse(EquipData item, PlayerStatusBoard player) => false;
}
