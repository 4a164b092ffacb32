using System.Globalization;
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The developer's panel: a toggle (or F12) shows the game's last log lines and two fields that grant small
/// crystals by a number and equipment by name, each kind to its own place.
/// </summary>
public sealed class DebugLayer : BaseNode, IKeyHandler
{
    public const string ToggleCaption = "调试";
    public const string AddCrystalCaption = "添加结晶";
    public const string AddEquipCaption = "添加道具";
    public const string NotDigitsMessage = "请输入阿拉伯数字";
    public const string UnknownEquipMessage = "无效道具，请检查道具名称";


    /// <summary>Equipment goes into the round's own lists, so it is only granted while a round is on screen.</summary>
    public const string NoRoundMessage = "请在游戏中添加道具";

    /// <summary>Ten digits cover every 32-bit amount; more can only be too large.</summary>
    private const int max_crystal_digits = 10;

    public Node debugBoard = null!;
    public Text logLabel = null!;
    public MButton changer = null!;
    public InputField crystalInputField = null!;
    public MButton addCrystalButton = null!;
    public GamePackageBoard package = null!;
    public InputField equipInputField = null!;
    public MButton addEquipButton = null!;

    /// <summary>The scroll view the log lines hang in; it shows the newest when the board opens.</summary>
    public ScrollRect logScroll = null!;

    protected override void Start()
    {
        changer.SetClickEvent(ClickChanger);
        changer.Rect.AnchoredPosition = new Vector2(0, TogglePositionY(node.Scene!.ScreenResolution));
        addCrystalButton.SetClickEvent(ClickAddCrystal);
        addEquipButton.SetClickEvent(ClickAddEquip);
    }

    public bool OnKey(EditKey key)
    {
        if (key != EditKey.F12)
            return false;
        ClickChanger();
        return true;
    }

    /// <summary>
    /// Where the toggle stands on a screen of the given size: 80 on a landscape screen, -460 on a portrait one less
    /// than twice as high as wide, -1000 from twice to three times.
    /// </summary>
    public static int TogglePositionY((int width, int height) screen) =>
        screen.width <= 0 ? 80 : screen.height / screen.width * -1080 / 2 + 80;

    private void ClickChanger()
    {
        debugBoard.SetActive(!debugBoard.ActiveSelf);
        logLabel.Value = string.Concat(LogPool.GetInstance().Lines.Select(line => line + "\r\n"));
        var height = UiBuild.HeightOf(logLabel);
        logLabel.node.Rect.SizeDelta = new Vector2(logLabel.node.Rect.SizeDelta.X, height);
        // The label hangs a margin below the content's top and keeps the same margin under its last line.
        logScroll.content!.Rect.SizeDelta = new Vector2(0, height - 2 * logLabel.node.Rect.AnchoredPosition.Y);
        logScroll.verticalNormalizedPosition = 0f;
    }

    private void ClickAddCrystal()
    {
        if (CrystalAmount(crystalInputField.Value) is not { } amount)
        {
            LayerCTR.instance.PopMessage(NotDigitsMessage);
            return;
        }
        var kept = CrystalGrant.Add(Params.small_crystal_name, amount);
        if (kept < amount)
            LayerCTR.instance.PopMessage(CrystalGrant.Capped(Params.small_crystal_name, kept));
    }

    /// <summary>
    /// The amount typed, or none unless it is only ASCII digits within 32 bits: the full-width digits of an input
    /// method, signs, points, spaces and line ends are all refused.
    /// </summary>
    public static int? CrystalAmount(string text)
    {
        if (text.Length is 0 or > max_crystal_digits || !text.All(char.IsAsciiDigit))
            return null;
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= int.MaxValue ? (int)n : null;
    }

    private void ClickAddEquip()
    {
        var name = equipInputField.Value.Trim();
        if (EquipCTR.instance.GetEquipInfo(name) is not { } equip)
        {
            LayerCTR.instance.PopMessage(UnknownEquipMessage);
            return;
        }
        if (LayerCTR.instance.CurrentLayer != OverlayLayer.Layer_Name.Game)
        {
            LayerCTR.instance.PopMessage(NoRoundMessage);
            return;
        }
        switch (equip.kind)
        {
            case EquipData.Equip_Type.Tool:
                package.AddTool(name);
                break;
            case EquipData.Equip_Type.Pet:
                package.AddPet(name);
                break;
            case EquipData.Equip_Type.Partner:
                package.AddPartner(name);
                break;
            case EquipData.Equip_Type.Undefined:
                break;
            default:
                package.AddPackageEquip_Debug(name);
                break;
        }
        package.RefreshUI();
    }

    /// <summary>Builds the toggle and its hidden board over the whole canvas, granting equipment into the given package.</summary>
    public static DebugLayer Build(Node parent, GamePackageBoard package) => DebugLayerBuilder.Build(parent, package);
}
