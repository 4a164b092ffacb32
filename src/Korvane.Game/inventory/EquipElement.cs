using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// One slot of the package screen's grids: the icon of the item it holds, nothing, or a lock when the slot lies
/// beyond the package's capacity. A tap on it runs the handler its grid gave, and an empty slot has none.
/// </summary>
public sealed class EquipElement : BaseNode
{
    /// <summary>The sign an item name the equipment table lacks is shown with.</summary>
    public const string unknown_glyph = "?";

    public Image equipIcon = null!;

    /// <summary>The first letter of the item, drawn on its icon: the game ships no pictures of its items.</summary>
    public Text iconGlyph = null!;
    public MButton button = null!;
    public Sprite lockSprite = BuiltInSprites.Lock;
    public string equipName = "";
    public bool bEmpty = true;
    public bool bLocked;

    public string EquipName
    {
        get => equipName;
        set
        {
            equipName = value;
            RefreshEquipIcon();
        }
    }

    public void Init(string eName, Action? clickEvent)
    {
        equipName = eName;
        RefreshEquipIcon();
        SetClickEvent(clickEvent);
    }

    public void SetClickEvent(Action? clickEvent) => button.SetClickEvent(clickEvent);

    /// <summary>Ignored while the slot is locked, so the lock stays drawn.</summary>
    public bool IsEmpty
    {
        get => bEmpty;
        set
        {
            if (bLocked)
                return;
            bEmpty = value;
            equipIcon.node.SetActive(!value);
            if (value)
                SetClickEvent(null);
        }
    }

    public bool IsLocked
    {
        get => bLocked;
        set
        {
            bLocked = value;
            if (value)
            {
                equipIcon.node.SetActive(true);
                equipIcon.Sprite = lockSprite;
                equipIcon.Color = Palette.Faint;
                iconGlyph.Value = "";
                equipName = "";
            }
            RefreshEquipIcon();
        }
    }

    private void RefreshEquipIcon()
    {
        if (string.IsNullOrEmpty(equipName))
        {
            IsEmpty = true;
            return;
        }
        IsEmpty = false;
        equipIcon.Sprite = BuiltInSprites.Circle;
        var equip = EquipCTR.instance.GetEquipInfo(equipName);
        if (equip is null)
            Log("-->>[EquipElement] : 道具名有误【" + equipName + "】。");
        equipIcon.Color = KindColor(equip?.kind ?? EquipData.Equip_Type.Undefined);
        iconGlyph.Value = equip is null ? unknown_glyph : equipName[..1];
    }

    /// <summary>Each kind of item has its colour, so a glance at the grid tells food from drink from medicine.</summary>
    public static Color KindColor(EquipData.Equip_Type kind) => kind switch
    {
        EquipData.Equip_Type.Food => food_colour,
        EquipData.Equip_Type.Drink => drink_colour,
        EquipData.Equip_Type.Medicine => medicine_colour,
        EquipData.Equip_Type.Tool => tool_colour,
        EquipData.Equip_Type.Pet or EquipData.Equip_Type.Partner => companion_colour,
        _ => Palette.Quiet,
    };

    // Parsed once: the package grid colours every slot at each refresh.
    private static readonly Color food_colour = UiBuild.Hex("#C9803A");
    private static readonly Color drink_colour = UiBuild.Hex("#3F86C4");
    private static readonly Color medicine_colour = UiBuild.Hex("#4FA66A");
    private static readonly Color tool_colour = UiBuild.Hex("#8A8F9E");
    private static readonly Color companion_colour = UiBuild.Hex("#B76FA8");
}
