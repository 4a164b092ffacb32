/*
 * Drives the screenshot script frame by frame on a headless host and collects the picture paths it
 * asks for, to check how a run ends at an unreachable screen.
 */
using Korvane.Commands;
using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Tables;

namespace Korvane.Tests.Cli;

public class ScreenshotScriptTests
{
    [Fact]
    public void A_screen_that_cannot_be_reached_stops_the_run_by_its_name_after_the_screens_before_it()
    {
        var store = new MemoryPreferenceStore();
        var host = new HeadlessHost(prefs: store);
        var tables = new Node("Tables");
        tables.SetActive(false);
        GameTables.Load(tables, SheetBuilder.FixtureContent);
        WindowScene[] screens =
        [
            WindowScenes.Find("menu")!,
            new("nowhere", _ => { }, s => s.Confirm.IsOpen),
            WindowScenes.Find("message")!,
        ];
        var script = new ScreenshotScript("shots", tables, store, screens);
        script.Begin(host.Scene);
        var asked = new List<string>();
        // The cap of 600 frames ends the loop even if the script never finishes.
        for (var frame = 0; frame < 600 && !script.Finished; frame++)
        {
            host.Step();
            if (script.AfterFrame() is { } path)
                asked.Add(path);
        }
        Assert.Equal("nowhere", script.Unreached);
        Assert.Equal([Path.Combine("shots", "menu.png")], asked);
    }
}
