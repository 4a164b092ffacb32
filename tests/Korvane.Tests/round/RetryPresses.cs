using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Round;

/// <summary>The video actions of the round screen pressed as a player presses them, over levels that hold supplies.</summary>
internal static class RetryPresses
{
    /// <summary>The straight levels, with three foods found on step 3 and two drinks on step 5.</summary>
    public static void SupplyLevels(GameTables tables)
    {
        var steps = RoundScene.StraightSteps();
        steps[2]["obtainFood"] = "3-3";
        steps[4]["obtainDrink"] = "2-2";
        tables.Levels.Load(Sheet("levels.csv", LevelTableConversion.levelColumns, RoundScene.StraightLevels),
            Sheet("steps.csv", LevelTableConversion.stepColumns, steps));
    }

    public static RoundScene Supplies(AdMode ads = AdMode.Ok, IPreferenceStore? store = null) => new(store, tables: SupplyLevels, ads: ads);

    /// <summary>The message shown and those queued behind it.</summary>
    public static List<string> Messages(RoundScene s) => [.. new[] { s.Shell.Message.Showing }.OfType<string>(), .. s.Shell.Message.Waiting];

    /// <summary>
    /// Presses a video action; when it offers, confirms and watches the video, then waits out the ten seconds
    /// between videos. Whether it offered, and the messages it gave before they faded.
    /// </summary>
    public static (bool offered, List<string> messages) PressAndWatch(RoundScene s, MButton action)
    {
        s.Shell.Message.node.SetActive(false);
        s.Fixture.Tap(action);
        s.Host.Step();
        if (!s.Shell.Offer.IsOpen)
            return (false, Messages(s));
        s.Host.RunUntil(() => ShellFixture.Settled(s.Shell.Offer), 3f);
        s.Fixture.Tap(s.Shell.Offer.confirmButton);
        s.Fixture.SitThroughVideo();
        var messages = Messages(s);
        s.Settle();
        s.Host.RunFor(10f);
        return (true, messages);
    }

    public static void Refused((bool offered, List<string> messages) press, string message)
    {
        Assert.False(press.offered);
        Assert.Equal([message], press.messages);
    }

    public static (bool offered, List<string> messages) Double(RoundScene s) => PressAndWatch(s, s.Operate.doubleGoodsButton!);

    public static (bool offered, List<string> messages) Revoke(RoundScene s) => PressAndWatch(s, s.Operate.reselectButton!);

    /// <summary>The chosen-number offer watched; when the number dialog comes, that number is picked and walked.</summary>
    public static bool ChooseNumber(RoundScene s, int chosen)
    {
        Assert.True(PressAndWatch(s, s.Operate.selectNumberButton!).offered);
        if (!ShellFixture.Settled(s.Shell.ChooseNumber))
            return false;
        s.Fixture.Tap(s.Shell.ChooseNumber.numberButtons[chosen - 1]);
        s.Fixture.Tap(s.Shell.ChooseNumber.confirmButton);
        s.Settle();
        return true;
    }

    /// <summary>The package screen, opened from the drawer as a player opens it.</summary>
    public static GamePackageBoard OpenPackage(this RoundScene s)
    {
        s.OpenDrawer();
        s.Fixture.Tap(s.Round.SideBoard.OpenPackageButton!);
        s.Host.Step();
        return s.Round.Package;
    }

    /// <summary>The found supplies as the package screen lists them, opened from the drawer and closed again.</summary>
    public static List<string> Rows(this RoundScene s)
    {
        var package = s.OpenPackage();
        s.Host.Step();
        var rows = package.equipScrollAdaption!.elements!.Where(r => r.ActiveInHierarchy)
            .Select(r => r.GetComponent<TempEquipElement>()!).OrderBy(r => r.index).Select(r => r.nameLabel.Value).ToList();
        s.Fixture.Tap(package.backButton!);
        s.Host.Step();
        return rows;
    }
}
