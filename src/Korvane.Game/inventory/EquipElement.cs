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

    /// <summary>The question mark on an item the equipment table does not know.</summary>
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

    /// <summary>Whether the slot shows the item now, unlocked: drawing it again would change nothing.</summary>
    public bool Shows(string eName) => !bLocked && !bEmpty && equipName == eName;

    /// <summary>Whether the slot shows nothing now, unlocked.</summary>
    public bool ShowsNothing => !bLocked && bEmpty;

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
                equipIcon.Color = Color.White;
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
        var equip = EquipCTR.instance.GetEquipInfo(equipName);
        if (equip is null)
            Log("-->>[EquipElement] : 道具名有误【" + equipName + "】。");
        // An item the table no longer knows keeps a slot of its own, marked as unknown.
        equipIcon.Sprite = IconOf(equipName);
        equipIcon.Color = Color.White;
        iconGlyph.Value = equip is null ? unknown_glyph : "";
    }

    /// <summary>The item's icon, or the unknown tile for a name the table does not hold.</summary>
    public static Sprite IconOf(string equipName)
    {
        var table = EquipCTR.instance;
        var index = table.GetEquipIndex(equipName);
        return table.GetEquipInfo(equipName) is null || index < 0 || index >= table.equipSprites.Length ? unknown_sprite : table.equipSprites[index];
    }

    /// <summary>The tile an unknown item shows under its question mark.</summary>
    public static readonly Sprite unknown_sprite = new(SpriteSheet.Placeholder);
}
