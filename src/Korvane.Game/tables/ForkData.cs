namespace Korvane.Game;

/// <summary>A fork's question (kept, shown nowhere) and the names of its two directions.</summary>
public sealed class ForkData(string question, string direction_1, string direction_2)
{
    public string question = question;
    public string[] directions = [direction_1, direction_2];

    /// <summary>The name of direction 1 or 2; any other number is logged and gives "".</summary>
    public string GetDirection(int subIndex)
    {
        if (subIndex is 1 or 2)
            return directions[subIndex - 1];
        BaseNode.Log("只支持输入【1】和【2】");
        return "";
    }

    public string SummaryText() => directions[0] + directions[1];
}
