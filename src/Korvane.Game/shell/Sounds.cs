namespace Korvane.Game;

/// <summary>The clips the game plays, by name: the effects are content/audio/NAME.wav, the music NAME.opk (an Opus loop).</summary>
public static class Sounds
{
    public const string BgMusic = "bg-music";
    public const string Click = "click";
    public const string RollDice = "roll-dice";
    public const string RollDiceEnd = "roll-dice-end";
    public const string MoveStep = "move-step";

    public static readonly string[] All = [BgMusic, Click, RollDice, RollDiceEnd, MoveStep];
}
