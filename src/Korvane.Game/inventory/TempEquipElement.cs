using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// One row of the supplies found at the stop: the item's icon and name, which tells the item when tapped, and its use,
/// pack-up and discard buttons. Each button hands the package the row's place and the item's name, so an
/// action meant for an item that has moved on does nothing.
/// </summary>
public sealed class TempEquipElement : BaseNode
{
    public EquipData? equip;
    public string equipName = "";
    public int index = -1;
    public MButton nameButton = null!;
    public Text nameLabel = null!;
    public Image icon = null!;
    public MButton useButton = null!;
    public MButton packUpButton = null!;
    public MButton discardButton = null!;
    public Action<int, string>? useEquipFunc;
    public Action<int, string>? packUpEquipFunc;
    public Action<int, string>? discardEquipFunc;

    protected override void Start()
    {
        nameButton.SetClickEvent(ClickCheck);
        useButton.SetClickEvent(() => useEquipFunc?.Invoke(index, equipName));
        packUpButton.SetClickEvent(() => packUpEquipFunc?.Invoke(index, equipName));
        discardButton.SetClickEvent(() => discardEquipFunc?.Invoke(index, equipName));
    }

    /// <summary>A copy of the row template answers to no one until its list binds it.</summary>
    protected override void OnCloned()
    {
        useEquipFunc = packUpEquipFunc = discardEquipFunc = null;
        index = -1;
    }

    /// <summary>Reads the item again only when forced or when the row now shows another place or item.</summary>
    public void Init(int index, string equipName, bool bForce)
    {
        if (!bForce && index == this.index && equipName == this.equipName)
            return;
        this.index = index;
        this.equipName = equipName;
        nameLabel.Value = equipName;
        equip = EquipCTR.instance.GetEquipInfo(equipName);
        icon.Sprite = EquipElement.IconOf(equipName);
        useButton.node.SetActive(equip is not null);
    }

    private void ClickCheck()
    {
        var info = LayerCTR.instance.equipInfo;
        LayerCTR.instance.PopEquipInfo(equipName, info.PointAbove(node), null, null);
    }
}
