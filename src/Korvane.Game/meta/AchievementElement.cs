using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// One achievement's tile: the card and name colour of its grade once completed, the locked card until then.
/// It reads completion each time it is shown, so a round's achievements show when the window next opens.
/// </summary>
public sealed class AchievementElement : BaseNode
{
    public const string copper_level = "铜星成就";
    public const string silver_level = "银星成就";
    public const string gold_level = "金星成就";
    public static readonly Vector2 Size = new(300, 270);

    public static readonly Sprite bg_copper = new("achievements/copper");
    public static readonly Sprite bg_silver = new("achievements/silver");
    public static readonly Sprite bg_gold = new("achievements/gold");
    public static readonly Sprite bg_locked = new("achievements/locked");
    public static readonly Color light_name = Color.FromBytes(235, 235, 235, 255);
    public static readonly Color silver_name = Color.FromBytes(80, 80, 80, 255);
    public static readonly Color gold_name = Color.FromBytes(207, 109, 0, 255);

    public Image background = null!;
    public Text nameLabel = null!;
    public AchievementData? data;
    public MButton button = null!;

    /// <summary>The window the tile belongs to; its pop-up opens only while that window is open.</summary>
    public CommonWindow? owner;

    public bool IsCompleted => data is not null && SaveCTR.instance.IsAchievementCompleted(data.name);

    protected override void OnEnable() => Refresh();

    protected override void Start() => button.SetClickEvent(ShowInfo);

    public void Init(AchievementData achievement)
    {
        data = achievement;
        RefreshUIByLevel();
    }

    public void Refresh()
    {
        if (IsCompleted)
        {
            RefreshUIByLevel();
            return;
        }
        Look(bg_locked, light_name);
    }

    /// <summary>The grade's look; a grade outside the three keeps the look the tile has.</summary>
    public void RefreshUIByLevel()
    {
        nameLabel.Value = data?.name ?? "";
        switch (data?.level)
        {
            case copper_level:
                Look(bg_copper, light_name);
                break;
            case silver_level:
                Look(bg_silver, silver_name);
                break;
            case gold_level:
                Look(bg_gold, gold_name);
                break;
        }
    }

    private void Look(Sprite bg, Color name)
    {
        background.Sprite = bg;
        nameLabel.Color = name;
    }

    /// <summary>The tile's pop-up just above its middle, as a tap on it opens.</summary>
    public void ShowInfo()
    {
        if (owner is { IsOpen: false } || data is null)
            return;
        InfoPopup.StandOpen(owner);
        var title = data.name + "-" + (IsCompleted ? "已达成" : "未达成");
        var above = Vector2.Transform(new Vector2(0, 60), Rect.LocalToCanvas);
        LayerCTR.instance.PopAchievementInfo(title, data.description, above);
    }

    public static AchievementElement Build(Node parent, string name)
    {
        var root = UiBuild.Box(parent, name, UiBuild.Centre, Vector2.Zero, Size);
        var bg = UiBuild.Paint(root, Color.White, bg_locked);
        var button = root.AddComponent<MButton>();
        button.colors = ColorBlock.Default with { pressedColor = new Color(0.8f, 0.8f, 0.8f) };
        var label = Palette.Label(root, "Name", "", Palette.Body with { size = 36, bold = true }, new Vector2(0, -74), new Vector2(Size.X - 20, 56));
        return root.AddComponent<AchievementElement>(e =>
        {
            e.background = bg;
            e.nameLabel = label;
            e.button = button;
        });
    }
}
