using System.Globalization;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>One clause of the rules: its text on its own node, grown to the text's height, and its number beside it.</summary>
public sealed class RuleClause : BaseNode
{
    public Text orderNumber = null!;

    public void Init(string text, int number)
    {
        var label = GetComponent<Text>()!;
        label.Value = text;
        Rect.Size = Rect.Size with { Y = UiBuild.HeightOf(label) };
        orderNumber.Value = string.Format(CultureInfo.InvariantCulture, "{0}.", number);
    }
}
