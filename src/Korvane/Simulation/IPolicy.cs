using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>How a simulated player decides what the round screen asks: which way at a fork, which answer to a task, what to use.</summary>
public interface IPolicy
{
    string Name { get; }

    string Summary { get; }

    /// <summary>The fork's way to take, 0 or 1, for the way captions shown at the fork the token stands at.</summary>
    int ChooseWay(LevelData level, int forkIndex, GameRandom random);

    /// <summary>The task's answer to give, by its place among the count answers shown.</summary>
    int ChooseAnswer(int count, GameRandom random);

    /// <summary>Whether the player would use the item now, given the state they see.</summary>
    bool WantsToUse(EquipData item, PlayerStatusBoard player);

    /// <summary>Whether supplies found at the stop are packed up before the next walk drops them.</summary>
    bool PacksUpFinds { get; }

    /// <summary>Whether the player switches on the package's automatic use, behind its video, and leaves the supplies to it.</summary>
    bool SwitchesOnAutomaticUse => false;
}
