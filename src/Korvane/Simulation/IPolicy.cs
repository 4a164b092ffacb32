using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// How a simulated player decides what the round screen asks: which way at a fork, which answer to a task, what to
/// use, and when to watch a video for one of the round's retries. A policy keeps no state of its own: one serves
/// every thread, and what it weighs is read from the round's boards.
/// </summary>
public interface IPolicy
{
    string Name { get; }

    string Summary { get; }

    /// <summary>The fork's way to take, 0 or 1, at the fork the token stands at.</summary>
    int ChooseWay(GameLayerBuilder.Handles round, int forkIndex, GameRandom random);

    /// <summary>The answer to give, by its place among the count answers shown, to the task of the day the token stands on.</summary>
    int ChooseAnswer(GameLayerBuilder.Handles round, TaskData? task, int count, GameRandom random);

    /// <summary>Whether the player would use the item now, given the state they see.</summary>
    bool WantsToUse(EquipData item, GameLayerBuilder.Handles round);

    /// <summary>Whether supplies found at the stop are packed up before the next walk drops them.</summary>
    bool PacksUpFinds { get; }

    /// <summary>
    /// How much the player wants each item in the package, beside what it holds as it stands now: the finds that do
    /// not all fit are packed most wanted first, and a full package gives up a less wanted item for a more wanted find.
    /// </summary>
    Func<EquipData, int> PackingNeeds(GameLayerBuilder.Handles round) => static _ => 0;

    /// <summary>Videos the player watches in a chapter for the round's retries; none watches none.</summary>
    int RetriesPerChapter => 0;

    /// <summary>Whether the walk just ended went so badly that it is worth a video to walk it again.</summary>
    bool WantsRevoke(GameLayerBuilder.Handles round, WalkStart start) => false;

    /// <summary>Whether the supplies just found are worth a video to find them twice.</summary>
    bool WantsDouble(GameLayerBuilder.Handles round) => false;

    /// <summary>The number to walk instead of a roll, behind a video, when a roll could go badly; none rolls.</summary>
    int? ChooseNumber(GameLayerBuilder.Handles round) => null;
}

/// <summary>What the player had when a walk began, to judge how the walk went.</summary>
public readonly record struct WalkStart(int Health, int Eating, int Drinking, int Buffs);
