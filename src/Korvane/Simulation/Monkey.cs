using Korvane.Platform;

namespace Korvane.Simulation;

/// <summary>
/// Random presses over the whole game at the window's frame rate: every few frames one of the buttons a tap
/// reaches, drawn with the monkey's own seeded source. It stops at the first exception the game throws, or when
/// nothing could be pressed for longer than any wait of the game, and tells the presses that led there.
/// </summary>
public sealed class Monkey(HeadlessGame game, GameRandom random)
{
    /// <summary>Game time without a button to press after which the game counts as frozen: longer than a video and its load.</summary>
    public const float frozen_seconds = 30f;

    /// <summary>Presses told with a finding, the last ones before it.</summary>
    public const int presses_told = 20;

    public sealed record Result(int Frames, int Presses, int ButtonsPressed, string? Finding);

    public Result Run(int frames)
    {
        var recent = new Queue<string>();
        var pressed = new HashSet<string>();
        var presses = 0;
        var lastLive = 0.0;
        for (var frame = 0; frame < frames; frame++)
        {
            try
            {
                if (random.Range(0, 3) == 0)
                {
                    var live = game.LiveButtons();
                    var now = game.Host.Scene.Time.Now;
                    if (live.Count > 0)
                    {
                        lastLive = now;
                        var button = live[random.Range(0, live.Count)];
                        var name = game.Describe(button);
                        pressed.Add(name);
                        recent.Enqueue($"{game.Frames}: {name}");
                        if (recent.Count > presses_told)
                            recent.Dequeue();
                        presses++;
                        game.Tap(button);
                    }
                    else if (now - lastLive > frozen_seconds)
                        return new Result(frame, presses, pressed.Count, $"nothing to press for {frozen_seconds} s; {game.DescribeLive()}" + Told(recent));
                }
                game.Step();
            }
            catch (Exception e)
            {
                return new Result(frame, presses, pressed.Count, e + Told(recent));
            }
        }
        return new Result(frames, presses, pressed.Count, null);
    }

    private static string Told(IEnumerable<string> recent) => "\nthe last presses:\n  " + string.Join("\n  ", recent);
}
