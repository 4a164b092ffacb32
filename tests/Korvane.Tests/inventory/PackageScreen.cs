using Korvane.Game;
using Korvane.Platform;
using Korvane.Tests.Shell;
using static Korvane.Tests.Tables.SheetBuilder;

namespace Korvane.Tests.Inventory;

/// <summary>
/// The whole game in the headless host with a round's package screen open, over a few items of every kind; the
/// local ad platform answers videos as asked, and the store outlives the scene for a restart.
/// </summary>
internal sealed class PackageScreen
{
    public static readonly Dictionary<string, string>[] Equips =
    [
        Row("name=饼干", "kind=Food", "eating=+10", "priority=低"),
        Row("name=罐头", "kind=Food", "eating=+8", "priority=中"),
        Row("name=野蘑菇", "kind=Food", "eating=+6", "health=-1", "description=吃下去可能会看见不该看见的东西。", "additional=增加致幻"),
        Row("name=能量棒", "kind=Food", "eating=+3", "duration=4", "description=之后4格里每格再+3。"),
        Row("name=矿泉水", "kind=Drink", "drinking=+10", "priority=低"),
        Row("name=雨水", "kind=Drink", "drinking=+8", "health=-1", "description=不太干净。"),
        Row("name=绷带", "kind=Medicine", "health=+6", "description=干净的绷带，生命值+6。", "priority=中"),
        Row("name=草药", "kind=Medicine", "health=+2", "duration=2", "additional=解除中毒"),
        Row("name=撬棍", "kind=Tool", "description=撬门、撬箱子。"),
        Row("name=小猫", "kind=Pet", "eatingCost=+1", "healthAddition=+5"),
        Row("name=女孩", "kind=Partner", "eatingCost=+1", "drinkingCost=+1", "healthAddition=+10"),
    ];

    public PackageScreen(AdMode ads = AdMode.Ok, IPreferenceStore? store = null)
    {
        Ads = ads;
        Fixture = new ShellFixture(store, new ShellSettings(ads: new AdSettings(ads, AdSettings.DefaultSlot)),
            tables: t => t.Equips.Load(Sheet("equips.csv", EquipTableConversion.columns, Equips)));
    }

    public AdMode Ads { get; }

    public ShellFixture Fixture { get; }

    public HeadlessHost Host => Fixture.Host;

    public GameShell Shell => Fixture.Shell;

    public GamePackageBoard Package => Shell.RoundBoards.Package;

    public GameLayer Layer => Shell.RoundBoards.Layer;

    public EquipInfo Info => Shell.EquipInfo;

    public RoundData Record => Shell.Save.SingleRoundData;

    public Node Board => Layer.packageBoardObj!;

    public EquipElement[] Slots => [.. Package.equipNodeArranger!.nodes.Select(n => n.GetComponent<EquipElement>()!)];

    public EquipElement[] ToolSlots => [.. Package.toolNodeArranger!.nodes.Select(n => n.GetComponent<EquipElement>()!)];

    public EquipElement[] PetSlots => [.. Package.petNodeArranger!.nodes.Select(n => n.GetComponent<EquipElement>()!)];

    /// <summary>The rows of found supplies in view, top down.</summary>
    public List<TempEquipElement> Rows => [.. Package.equipScrollAdaption!.elements!
        .Where(r => r.ActiveInHierarchy).Select(r => r.GetComponent<TempEquipElement>()!).OrderBy(r => r.index)];

    /// <summary>The message shown and those queued behind it.</summary>
    public List<string> Messages => [.. new[] { Shell.Message.Showing }.OfType<string>(), .. Shell.Message.Waiting];

    /// <summary>A new round from the menu, with these supplies packed and these found, and the package screen open.</summary>
    public PackageScreen NewRound(string packed = "", string found = "")
    {
        Fixture.Tap(Shell.Menu.newGameButton);
        if (Shell.Confirm.IsOpen)
        {
            Host.RunUntil(() => ShellFixture.Settled(Shell.Confirm), 3f);
            Fixture.Tap(Shell.Confirm.confirmButton);
        }
        Host.Step();
        // The round screen places the token on level 1; a round saved on no level is not offered to continue.
        if (Shell.Save.LevelIndex == 0)
            Shell.Save.LevelIndex = 1;
        if (packed.Length > 0)
        {
            Package.SetTempEquips([.. packed.Split(',')]);
            Package.ClickPackUpAll();
        }
        Package.SetTempEquips(found.Length > 0 ? [.. found.Split(',')] : []);
        return Open();
    }

    /// <summary>The package screen opened from the round, as the drawer's package button opens it.</summary>
    public PackageScreen Open()
    {
        Shell.Layer.ShowGamePackage();
        Host.Step(2);
        return this;
    }

    /// <summary>The game closed after its last writes, opened again over the same store, the round continued.</summary>
    public PackageScreen RestartAndContinue()
    {
        Host.Step();
        Shell.Save.Flush();
        var again = new PackageScreen(Ads, Fixture.Store);
        again.Fixture.Tap(again.Shell.Menu.continueButton);
        again.Host.Step();
        return again.Open();
    }

    public void Tap(MButton button)
    {
        Fixture.Tap(button);
        Host.Step();
    }

    /// <summary>Taps a slot and waits for its pop-up to unfold.</summary>
    public void OpenInfo(EquipElement slot)
    {
        Tap(slot.button);
        Host.RunUntil(() => ShellFixture.Settled(Info), 3f);
    }

    /// <summary>Confirms the video offer on screen and watches the video to its end.</summary>
    public void ConfirmOffer()
    {
        Host.RunUntil(() => ShellFixture.Settled(Shell.Offer), 3f);
        Fixture.Tap(Shell.Offer.confirmButton);
        Fixture.SitThroughVideo();
    }

    public void CancelOffer()
    {
        Host.RunUntil(() => ShellFixture.Settled(Shell.Offer), 3f);
        Fixture.Tap(Shell.Offer.cancelButton);
        Host.RunFor(0.5f);
    }
}
