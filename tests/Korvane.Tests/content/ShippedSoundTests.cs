using System.Text;
using Korvane.Game;

namespace Korvane.Tests.Content;

/// <summary>Every clip the game asks for ships as a WAV the window's sound player reads: 16-bit PCM, one channel.</summary>
public class ShippedSoundTests
{
    public static TheoryData<string> Clips => new(Sounds.All);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_ships_as_a_playable_wav(string clip)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "audio", clip + ".wav");
        Assert.True(File.Exists(path), $"{clip} has no file at {path}");
        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", Tag(reader));
        Assert.Equal(reader.BaseStream.Length - 8, reader.ReadInt32());
        Assert.Equal("WAVE", Tag(reader));
        Assert.Equal("fmt ", Tag(reader));
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16());
        Assert.Equal(1, reader.ReadInt16());
        var rate = reader.ReadInt32();
        Assert.InRange(rate, 8000, 48000);
        reader.ReadBytes(6);
        Assert.Equal(16, reader.ReadInt16());
        Assert.Equal("data", Tag(reader));
        var bytes = reader.ReadInt32();
        Assert.Equal(reader.BaseStream.Length - 44, bytes);
        Assert.True(bytes / 2.0 / rate >= 0.03, $"{clip} lasts only {bytes / 2.0 / rate} s");
    }

    [Fact]
    public void The_clips_together_stay_small_enough_to_keep_in_the_repository()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "audio");
        var bytes = Sounds.All.Sum(clip => new FileInfo(Path.Combine(folder, clip + ".wav")).Length);
        Assert.True(bytes < 512 * 1024, $"the clips take {bytes / 1024} KB");
    }

    private static string Tag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
