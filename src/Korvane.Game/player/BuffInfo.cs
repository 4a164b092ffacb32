using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The panel that explains a buff while its icon is held: its name, what it does and what cures it.</summary>
public sealed class BuffInfo : BaseNode
{
    public Node? content;
    public Text? nameLabel;
    public Text? descriptionLabel;

    /// <summary>A name the buff table does not hold shows the name alone.</summary>
    public void Pop(string buffName)
    {
        (content ?? node).SetActive(true);
        if (nameLabel is not null)
            nameLabel.Value = buffName;
        if (descriptionLabel is null)
            return;
        var buff = BuffCTR.instance.GetBuffData(buffName);
        var text = buff?.description ?? "";
        if (buff is { kind: BuffData.Buff_Type.Common } && buff.commonData.cureMedicine.Length > 0)
            text += "\r\n" + buff.commonData.cureMedicine;
        descriptionLabel.Value = text;
    }

    public void Close() => (content ?? node).SetActive(false);
}
