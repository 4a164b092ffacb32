namespace Korvane.SoundMaker;

/// <summary>Every clip the game plays, by the name it asks for.</summary>
public static class Recipes
{
    public static IEnumerable<(string name, int rate, float[] samples)> All() =>
    [
        ("click", Effects.Rate, Effects.Click()),
        ("roll-dice", Effects.Rate, Effects.RollTick()),
        ("roll-dice-end", Effects.Rate, Effects.RollChime()),
        ("move-step", Effects.Rate, Effects.Step()),
        ("bg-music", Music.Rate, Music.Loop()),
    ];
}
