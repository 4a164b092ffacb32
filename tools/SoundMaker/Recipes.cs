using Korvane.Platform;

namespace Korvane.SoundMaker;

/// <summary>Every clip the game plays, by the file it is kept in.</summary>
public static class Recipes
{
    /// <summary>Enough for calm music at 24 kHz; the whole loop stays well under 200 kB.</summary>
    public const int music_bitrate = 20000;

    /// <summary>
    /// Each file's name and bytes, made afresh: the effects as plain WAV, played at once with nothing to decode,
    /// and the minute of music compressed.
    /// </summary>
    public static IEnumerable<(string file, byte[] bytes)> Files()
    {
        yield return ("click.wav", Wav.Bytes(Effects.Rate, Effects.Click()));
        yield return ("roll-dice.wav", Wav.Bytes(Effects.Rate, Effects.RollTick()));
        yield return ("roll-dice-end.wav", Wav.Bytes(Effects.Rate, Effects.RollChime()));
        yield return ("move-step.wav", Wav.Bytes(Effects.Rate, Effects.Step()));
        yield return ("bg-music" + OpusLoop.Extension, OpusLoop.Encode(Music.Loop(), Music.Rate, music_bitrate));
    }
}
