/*
 * Runs the same probe component in a real window and in the headless host, then compares what the
 * two recorded: the length of each frame and the frame on which a timer fired. The windowed probe
 * closes its own window after 40 updates, which lets Run return; the headless one is stepped
 * exactly 40 times.
 */
using Korvane.Desktop;
using Korvane.Platform;
using Korvane.Tests.Support;

namespace Korvane.Tests.Desktop;

[Collection(ProcessWideCollection.Name)]
public class FrameStepTests
{
    /// <summary>Records the length of every frame and the frame a half-second timer fires on.</summary>
    private sealed class FrameProbe : Component
    {
        public readonly List<float> steps = [];
        /// <summary>
        /// Stays at -1 until the timer fires.
        /// </summary>
        public long firedOnFrame = -1;
        public int frames;
        public Action? done;

        protected override void Start() => Timers.After(0.5f, () => firedOnFrame = Time.FrameCount);

        protected override void Update()
        {
            steps.Add(Time.DeltaTime);
            // Equality makes this call happen once, even if updates go on after it. The headless
            // probe leaves frames at 0, which the count, already 1 here, never equals.
            if (steps.Count == frames)
                done?.Invoke();
        }
    }

    [Fact]
    public void The_window_and_the_headless_host_step_the_same_frames_the_first_included()
    {
        Assert.True(DisplayCheck.WhyNoWindow() is null, "the window test needs a display: run it through ./test.sh or xvfb-run");
        const int frames = 40;
        FrameProbe? inWindow = null;
        DesktopHost? window = null;
        // Paced as a player's window is (no frame limit, no screenshot), closed by the probe.
        var settings = new DesktopSettings
        {
            Font = Task.FromResult(FontLocator.Locate(null)),
            Prefs = new MemoryPreferenceStore(),
            Build = scene => inWindow = new Node("probe", scene.Root).AddComponent<FrameProbe>(p =>
            {
                p.frames = frames;
                // The window variable is read when the probe finishes, not when the scene is
                // built.
                p.done = () => window!.Exit();
            }),
            WindowSize = (270, 480),
        };
        using (window = new DesktopHost(settings))
            window.Run();

        var host = new HeadlessHost(measureText: false);
        var headless = new Node("probe", host.Root).AddComponent<FrameProbe>();
        host.Step(frames);

        Assert.NotNull(inWindow);
        // The window may update again after Exit is asked for, so its extra frames are cut off.
        Assert.Equal(headless.steps, inWindow.steps.Take(frames));
        Assert.All(headless.steps, step => Assert.Equal(FrameClock.FrameTime, step));
        Assert.Equal(headless.firedOnFrame, inWindow.firedOnFrame);
        // Without this, two timers that never fired would agree at -1 and pass.
        Assert.NotEqual(-1, headless.firedOnFrame);
    }
}
