using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The panel that explains a buff while its icon is held: its name, what it does and what cures it.</summary>
public sealed class BuffInfo : BaseNode
{
    public Node content = null!;
    public Text nameLabel = null!;
    public Text descriptionLabel = null!;

    /// <summary>A name the buff table does not hold shows the name alone.</summary>
    public void Pop(string buffName)
    {
        content.SetActive(true);
        nameLabel.Value = buffName;
        var buff = BuffCTR.instance.GetBuffData(buffName);
        var text = buff?.description ?? "";
        if (buff is { kind: BuffData.Buff_Type.Common } && buff.commonData.cureMedicine.Length > 0)
            text += "\r\n" + buff.commonData.cureMedicine;
        descriptionLabel.Value = text;
    }

    public void Close() => content.SetActive(false);

    /// <summary>A hidden panel just below the player's buff icons; it never catches a press.</summary>
    public static BuffInfo Build(Node parent)
    {
        var root = new Node("BuffInfo");
        root.SetActive(false);
        root.SetParent(parent);
        root.Rect.Stretch();
        var panel = UiBuild.Box(root, "Panel", UiBuild.Centre, new Vector2(0, 360), new Vector2(640, 280));
        UiBuild.Paint(panel, Palette.Card, BuiltInSprites.Rounded, catchesPresses: false);
        UiBuild.Paint(UiBuild.Stretched(panel, "Rim"), Palette.Accent, BuiltInSprites.RoundedOutline, catchesPresses: false);
        var name = Palette.Label(panel, "Name", "", Palette.Title with { size = 48 }, new Vector2(0, 90), new Vector2(580, 76));
        name.Alignment = TextAnchor.MiddleLeft;
        var description = Palette.Paragraph(panel, "Description", "", Palette.Note with { color = Palette.SoftInk }, new Vector2(0, -40), new Vector2(580, 170), TextAnchor.UpperLeft);
        return root.AddComponent<BuffInfo>(b =>
        {
            b.content = root;
            b.nameLabel = name;
            b.descriptionLabel = description;
        });
    }
}
