using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// One skill on a chart: its badge and name, greyed by the lock mask until the saved game holds it unlocked.
/// The badge is drawn from the skill's own name, so every skill of the sheet has one.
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
    public Text iconGlyph = null!;
    public Text lockedGlyph = null!;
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
            iconGlyph.Value = lockedGlyph.Value = value.Length > 0 ? value[..1] : "";
        }
    }

    public bool IsLocked => lockMaskIcon.ActiveSelf;

    public void Refresh() => lockMaskIcon.SetActive(!SaveCTR.instance.IsSkillUnlocked(skillName));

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
        var icon = UiBuild.Paint(badge, tierColor, BuiltInSprites.Circle, catchesPresses: false);
        var glyph = UiBuild.Label(UiBuild.Stretched(badge, "Glyph"), "", 56, Palette.OnAccent);
        glyph.Bold = true;
        var mask = UiBuild.Box(root, "LockMask", UiBuild.Centre, new Vector2(0, BadgeY), new Vector2(BadgeSize, BadgeSize));
        UiBuild.Paint(mask, Palette.Quiet, BuiltInSprites.Circle, catchesPresses: false);
        var lockedGlyph = UiBuild.Label(UiBuild.Stretched(mask, "Glyph"), "", 56, Palette.Faint);
        lockedGlyph.Bold = true;
        var padlock = UiBuild.Box(mask, "Lock", UiBuild.Centre, new Vector2(BadgeSize * 0.36f, -BadgeSize * 0.36f), new Vector2(40, 40));
        UiBuild.Paint(padlock, Palette.SoftInk, BuiltInSprites.Lock, catchesPresses: false);
        var label = Palette.Label(root, "Name", "", Palette.Note with { size = 30, color = Palette.Ink }, new Vector2(0, NameY), new Vector2(Size.X, NameHeight));
        return root.AddComponent<SkillElement>(e =>
        {
            e.button = button;
            e.skillIcon = icon;
            e.iconGlyph = glyph;
            e.lockMaskIcon = mask;
            e.lockedGlyph = lockedGlyph;
            e.nameLabel = label;
        });
    }
}
