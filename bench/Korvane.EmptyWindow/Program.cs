/*
 * Runs a window that does nothing but clear itself, which gives a floor to compare the game's
 * frame times with. Main reads the options, runs the window until it closes, then prints the
 * collected times if timing was asked for. The window ends by itself after a screenshot or after
 * the timed frames; with neither option it runs until the user closes it. Its exit code reports
 * whether the screenshot was saved.
 */
using System.Diagnostics;
using System.Globalization;
using Korvane.Desktop;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Korvane.EmptyWindow;

/// <summary>
/// An empty portrait window with the game's window settings: clears and presents. Takes the game's
/// --window WxH, --screenshot FILE --frames N, and --time-frames N (print the frame interval of N frames).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (width, height) = (540, 960);
        string? screenshot = null;
        var frames = 30;
        var timedFrames = 0;
        // Options come in pairs of name and value, hence the step of two. An unknown name ends the
        // program with code 2 before a window opens.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--window":
                    // Expects a form such as 540x960; a part that is not a whole number makes
                    // Parse throw.
                    var size = args[i + 1].Split('x');
                    (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
                    break;
                case "--screenshot":
                    screenshot = args[i + 1];
                    break;
                case "--frames":
                    frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--time-frames":
                    timedFrames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"empty-window: unknown option {args[i]}");
                    return 2;
            }
        }
        using var window = new EmptyWindowGame(width, height, screenshot, frames, timedFrames);
        window.Run();
        if (timedFrames > 0)
        {
            // The window is still undisposed here, but its loop has ended, so no more times are
            // added.
            var times = window.Times;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"empty-window: {times.Count} frames at {width}x{height}: frame interval (update, draw, present) "
                + $"mean {times.Mean:F2} ms, p50 {times.Percentile(50):F2} ms, p99 {times.Percentile(99):F2} ms, "
                + $"processor {times.ProcessorPerFrame:F2} ms a frame over all threads"));
            Console.WriteLine($"empty-window frame times: {times.Histogram()}");
        }
        return window.ExitCode;
    }
}

public sealed class EmptyWindowGame : Game
{
    /// <summary>
    /// Used twice: FrameTimes is built with it, and the frame limit is raised by it, so the two
    /// must stay the same number.
    /// </summary>
    private const int WarmUpFrames = 60;
    private static readonly Color BarColor = new(7, 8, 11);

    private readonly string? screenshot;
    private readonly int frames;
    private readonly int frameLimit;
    private readonly Stopwatch frameWatch = new();
    private int drawn;

    public EmptyWindowGame(int width, int height, string? screenshot, int frames, int timedFrames)
    {
        this.screenshot = screenshot;
        this.frames = frames;
        // Zero means no limit. Asking for 600 timed frames gives a limit of 660.
        frameLimit = timedFrames > 0 ? WarmUpFrames + timedFrames : 0;
        // A timed run must not wait for the display or a fixed step, or it would measure that
        // wait; a screenshot run just gets to its frame sooner.
        var unthrottled = screenshot is not null || frameLimit > 0;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = !unthrottled,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = !unthrottled;
        // Matters only with the fixed time step, where it asks for 60 updates a second.
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        // MonoGame sleeps between frames while a window lacks focus; zero keeps an unfocused
        // window at full pace.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = "Empty window";
        Window.AllowUserResizing = true;
    }

    public FrameTimes Times { get; } = new(WarmUpFrames);

    public int ExitCode { get; private set; }

    protected override void Update(GameTime gameTime)
    {
        // The first update has no earlier one to measure from, so it only starts the watch.
        if (frameWatch.IsRunning)
            Times.Add(frameWatch.Elapsed, 0);
        // Restarting here makes an interval run from one update to the next, which takes in the
        // draw and present between them.
        frameWatch.Restart();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        // Counts the frame now being drawn, so with 30 frames the picture is taken during the 30th
        // draw. Clear is passed along as the drawing to capture.
        var shot = screenshot is not null && drawn + 1 >= frames ? Screenshot.Capture(GraphicsDevice, Clear) : null;
        Clear();
        base.Draw(gameTime);
        drawn++;
        if (shot is not null && screenshot is not null)
        {
            var size = GraphicsDevice.PresentationParameters;
            // A failed save becomes exit code 1, which Main returns to the caller.
            ExitCode = Screenshot.Save(screenshot, size.BackBufferWidth, size.BackBufferHeight, shot) ? 0 : 1;
            Exit();
        }
        else if (frameLimit > 0 && drawn >= frameLimit)
        {
            Exit();
        }
    }

    private void Clear() => GraphicsDevice.Clear(BarColor);
}
