using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// One skill on a chart: its icon and name, greyed under the lock mask until the saved game holds it unlocked.
/// </summary>
public sealed class SkillElement : BaseNode
{
    public static readonly Vector2 Size = new(180, 176);
    public const float BadgeSize = 116;
    public const float BadgeY = 26;
    public const float NameY = -62;
    public const float NameHeight = 44;

    /// <summary>How far the drawn skill reaches above its centre (the badge) and below it (the name).</summary>
    public static (float above, float below) Reach => (BadgeY + BadgeSize / 2, NameHeight / 2 - NameY);

    public SkillData? data;
    public Text nameLabel = null!;
    public Image skillIcon = null!;
    public Image lockedIcon = null!;
    public Node lockMaskIcon = null!;
    public string skillName = "";
    public MButton button = null!;

    public SkillData? Data
    {
        get => data;
        set
        {
            data = value;
            SkillName = value?.name ?? "";
        }
    }

    public string SkillName
    {
        get => skillName;
        set
        {
            skillName = value;
            nameLabel.Value = value;
            skillIcon.Sprite = lockedIcon.Sprite = IconSprites.Skill(value);
        }
    }

    public bool IsLocked => lockMaskIcon.ActiveSelf;

    /// <summary>A locked skill shows its faint copy under the lock in place of its icon.</summary>
    public void Refresh()
    {
        var locked = !SaveCTR.instance.IsSkillUnlocked(skillName);
        lockMaskIcon.SetActive(locked);
        skillIcon.node.SetActive(!locked);
    }

    /// <summary>A skill element of the tier's colour, its lock mask shown until it is refreshed.</summary>
    public static SkillElement Build(Node parent, string name, Color tierColor)
    {
        var root = UiBuild.Box(parent, name, UiBuild.Centre, Vector2.Zero, Size);
        UiBuild.Paint(root, Color.Clear);
        // A ring of the tier's colour round the badge lights under the pointer and brightens while pressed.
        var halo = UiBuild.Box(root, "Halo", UiBuild.Centre, new Vector2(0, BadgeY), new Vector2(BadgeSize + 24, BadgeSize + 24));
        var button = root.AddComponent<MButton>();
        button.targetGraphic = UiBuild.Paint(halo, tierColor, BuiltInSprites.Circle, catchesPresses: false);
        button.colors = new ColorBlock
        {
            normalColor = Color.Clear,
            highlightedColor = Color.White.WithAlpha(0.45f),
            pressedColor = Color.White.WithAlpha(0.8f),
            selectedColor = Color.Clear,
            disabledColor = Color.Clear,
        };
        var badge = UiBuild.Box(root, "Icon", UiBuild.Centre, new Vector2(0, BadgeY), new Vector2(BadgeSize, BadgeSize));
        var icon = UiBuild.Paint(badge, Color.White, catchesPresses: false);
        // Locked: the same icon, faint, under the lock.
        var mask = UiBuild.Box(root, "LockMask", UiBuild.Centre, new Vector2(0, BadgeY), new Vector2(BadgeSize, BadgeSize));
        var locked = UiBuild.Paint(mask, Palette.Faint.WithAlpha(0.6f), catchesPresses: false);
        var padlock = UiBuild.Box(mask, "Lock", UiBuild.Centre, new Vector2(BadgeSize * 0.3f, -BadgeSize * 0.3f), new Vector2(52, 52));
        UiBuild.Paint(padlock, Color.White, BuiltInSprites.Lock, catchesPresses: false);
        var label = Palette.Label(root, "Name", "", Palette.Note with { size = 30, color = Palette.Ink }, new Vector2(0, NameY), new Vector2(Size.X, NameHeight));
        return root.AddComponent<SkillElement>(e =>
        {
            e.button = button;
            e.skillIcon = icon;
            e.lockedIcon = locked;
            e.lockMaskIcon = mask;
            e.nameLabel = label;
        });
    }
}
