/*
 * Checks the audio files copied beside the tests against the clip names in Sounds.All. The effects
 * are read field by field as WAV headers, the music is decoded with OpusLoop and judged on its
 * samples, and the output of Recipes.Files() is compared with the files by hash. The tests only
 * read and share nothing but the folder path, so they can run in any order. A new clip needs its
 * name, its recipe and its file together, or one of these tests fails.
 */
using System.Security.Cryptography;
using System.Text;
using Korvane.Game;
using Korvane.Platform;
using Korvane.SoundMaker;

namespace Korvane.Tests.Content;

/// <summary>
/// Every clip the game asks for ships in a form the window's sound player reads: the effects as 16-bit mono WAV,
/// the music as an Opus loop; and the sound tool makes exactly the files committed.
/// </summary>
public class ShippedSoundTests
{
    private static readonly string folder = Path.Combine(AppContext.BaseDirectory, "content", "audio");

    public static TheoryData<string> Effects => new(Sounds.All.Where(c => c != Sounds.BgMusic));

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_ships_as_a_playable_wav(string clip)
    {
        var path = Path.Combine(folder, clip + ".wav");
        Assert.True(File.Exists(path), $"{clip} has no file at {path}");
        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", Tag(reader));
        // The RIFF size leaves out the tag and the size field themselves, so a 1,000-byte file
        // must say 992. Each read moves the reader on, so these checks have to stay in the order
        // of the header's fields.
        Assert.Equal(reader.BaseStream.Length - 8, reader.ReadInt32());
        Assert.Equal("WAVE", Tag(reader));
        Assert.Equal("fmt ", Tag(reader));
        // A plain PCM format chunk is 16 bytes long; the two values after it are the PCM format
        // code and the single channel.
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16());
        Assert.Equal(1, reader.ReadInt16());
        var rate = reader.ReadInt32();
        Assert.InRange(rate, 8000, 48000);
        // Steps over the byte rate (4 bytes) and the block alignment (2) to reach the bits per
        // sample.
        reader.ReadBytes(6);
        Assert.Equal(16, reader.ReadInt16());
        Assert.Equal("data", Tag(reader));
        var bytes = reader.ReadInt32();
        // The headers take 12 + 24 + 8 = 44 bytes, so this holds only when no other chunk stands
        // before or after the samples.
        Assert.Equal(reader.BaseStream.Length - 44, bytes);
        // A mono sample is two bytes: at 8,000 Hz, 480 bytes are 240 samples, which is just the
        // 0.03 s required.
        Assert.True(bytes / 2.0 / rate >= 0.03, $"{clip} lasts only {bytes / 2.0 / rate} s");
    }

    /// <summary>
    /// The music: about a minute, quiet under the effects, and its end running into its start with no step
    /// larger than the music takes from one sample to the next anywhere else.
    /// </summary>
    [Fact]
    public void The_music_is_a_minute_long_quiet_loop_whose_join_is_no_louder_a_step_than_any_other()
    {
        var music = OpusLoop.Decode(File.ReadAllBytes(Path.Combine(folder, Sounds.BgMusic + OpusLoop.Extension)), out var fault)
            ?? throw new InvalidDataException(fault);
        var (samples, rate) = (music.Samples(), music.Rate);
        Assert.InRange(samples.Length / (double)rate, 55, 70);

        var steps = new int[samples.Length];
        // The index wraps, so the last entry is the step from the final sample back to the first.
        for (var i = 0; i < samples.Length; i++)
            steps[i] = Math.Abs(samples[(i + 1) % samples.Length] - samples[i]);
        var join = steps[^1];
        // With 1,000 steps this takes index 990 of the ascending order, so a few sharp jumps in
        // the music cannot excuse a loud join.
        var usual = steps.Order().ElementAt((int)(steps.Length * 0.99));
        Assert.True(join <= usual, $"the loop's join steps by {join}, while 99% of its steps are within {usual}");

        var played = samples.Select(s => s / (double)short.MaxValue * AudioCTR.music_volume).ToArray();
        var rms = Math.Sqrt(played.Average(s => s * s));
        Assert.True(rms < 0.1, $"the music plays at an RMS of {rms:0.000}");
        Assert.True(played.Max(Math.Abs) < 0.5, "the music peaks above half of full scale");
    }

    [Fact]
    public void The_sound_tool_makes_the_committed_files_byte_for_byte()
    {
        var made = Recipes.Files().ToList();
        // Both sides are sorted, so the order of the recipes is free, but a missing, extra or
        // doubled clip fails.
        Assert.Equal(Sounds.All.Order(), made.Select(f => Path.GetFileNameWithoutExtension(f.file)).Order());
        Assert.All(made, f =>
        {
            var path = Path.Combine(folder, f.file);
            Assert.True(File.Exists(path), $"{f.file} is made but not committed");
            Assert.True(SHA256.HashData(File.ReadAllBytes(path)).AsSpan().SequenceEqual(SHA256.HashData(f.bytes)),
                $"{f.file} differs from what the tool makes: run dotnet run --project tools/SoundMaker -- content/audio");
        });
    }

    [Fact]
    public void The_clips_together_stay_small_enough_to_keep_in_the_repository()
    {
        // Length throws for a file that does not exist, so a missing clip fails here instead of
        // counting as zero.
        var bytes = Sounds.All.Sum(clip => new FileInfo(Path.Combine(folder, clip + (clip == Sounds.BgMusic ? OpusLoop.Extension : ".wav"))).Length);
        Assert.True(bytes < 320 * 1024, $"the clips take {bytes / 1024} KB");
    }

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
