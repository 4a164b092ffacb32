using System.Collections;
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The base of every game component, with the helpers the whole game leans on: node colours and alphas over
/// subtrees, random selection, Chinese numerals, small list operations, clearing children and the game's log.
/// </summary>
public abstract partial class BaseNode : Component
{
    // ---- Colour and alpha -------------------------------------------------------------------------------

    /// <summary>The colour of the node's image, else of its label, else white.</summary>
    public static Color GetNodeColor(Node node)
    {
        if (node.GetComponent<Image>() is { } image)
            return image.Color;
        if (node.GetComponent<Text>() is { } text)
            return text.Color;
        return Color.White;
    }

    /// <summary>Sets the colour on the node's image and, independently, on its label.</summary>
    public static void SetNodeColor(Node node, Color c)
    {
        if (node.GetComponent<Image>() is { } image)
            image.Color = c;
        if (node.GetComponent<Text>() is { } text)
            text.Color = c;
    }

    public static void SetNodeColorRecursive(Node node, Color c)
    {
        SetNodeColor(node, c);
        foreach (var child in node.Children)
            SetNodeColorRecursive(child, c);
    }

    public static Color SetAlphaOfColor(Color color, float alpha) => color.WithAlpha(alpha);

    public static void SetNodeAlpha(Node node, float alpha) => SetNodeColor(node, GetNodeColor(node).WithAlpha(alpha));

    protected void SetAlpha(float alpha) => SetNodeAlpha(node, alpha);

    public static void SetNodeAlphaRecursive(Node node, float alpha)
    {
        SetNodeAlpha(node, alpha);
        foreach (var child in node.Children)
            SetNodeAlphaRecursive(child, alpha);
    }

    public virtual void SetAlphaRecursive(float alpha) => SetNodeAlphaRecursive(node, alpha);

    public static Color SuperposeColor(Color color, Color spColor) => color * spColor;

    public static void SuperposeNodeColorRecursive(Node node, Color spColor)
    {
        SetNodeColor(node, GetNodeColor(node) * spColor);
        foreach (var child in node.Children)
            SuperposeNodeColorRecursive(child, spColor);
    }

    public virtual void SuperposeColorRecursive(Color spColor) => SuperposeNodeColorRecursive(node, spColor);

    public static Vector2 Abs(Vector2 value) => Vector2.Abs(value);

    protected Vector2 Offset2Center() => Vector2.Zero;

    // ---- Numbers and arrays -----------------------------------------------------------------------------

    public static float SumArray(float[] array) => array.Sum();

    /// <summary>Each number with two decimals, joined by ",\t".</summary>
    public static string GetString(float[] array) =>
        string.Join(",\t", array.Select(v => v.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>Shrinks a value towards zero: sign × min(√|v| × coff, |v|); the magnitude never grows.</summary>
    public static float ValueDecay(float value, float coff)
    {
        if (value == 0)
            return 0;
        var magnitude = Math.Abs(value);
        return Math.Sign(value) * Math.Min(MathF.Sqrt(magnitude) * coff, magnitude);
    }

    public static bool IsIn<T>(T element, IEnumerable<T> items) => items.Contains(element);

    public static int GetIndex<T>(T element, T[] array) => Array.IndexOf(array, element);

    /// <summary>A new array without the element at index (which must lie within the array).</summary>
    public static T[] RemoveAtArray<T>(T[] array, int index)
    {
        var result = new T[array.Length - 1];
        Array.Copy(array, 0, result, 0, index);
        Array.Copy(array, index + 1, result, index, array.Length - index - 1);
        return result;
    }

    public static List<T> CopyList<T>(List<T> list) => [.. list];

    public static List<T> SumList<T>(params List<T>[] lists) => lists.SelectMany(l => l).ToList();

    /// <summary>Shuffles in place by amount swaps of two uniformly drawn positions (which may coincide).</summary>
    public static void DisarrangeList<T>(List<T>? list, int amount) => DisarrangeList(Scene.CurrentRandom, list, amount);

    public static void DisarrangeList<T>(GameRandom random, List<T>? list, int amount)
    {
        if (list is null || list.Count == 0)
            return;
        for (var i = 0; i < amount; i++)
        {
            var a = random.Range(0, list.Count);
            var b = random.Range(0, list.Count);
            (list[a], list[b]) = (list[b], list[a]);
        }
    }

    // ---- Callbacks ------------------------------------------------------------------------------------

    /// <summary>
    /// A stored callback, cleared before it is handed back, so it runs at most once even when it stores a new one.
    /// </summary>
    public static T? Take<T>(ref T? callback) where T : Delegate
    {
        var taken = callback;
        callback = null;
        return taken;
    }

    // ---- Children -------------------------------------------------------------------------------------

    /// <summary>Hides every child and destroys it at the end of the frame.</summary>
    public static void ClearChildren(Node obj)
    {
        for (var i = 0; i < obj.ChildCount; i++)
        {
            obj.GetChild(i).SetActive(false);
            obj.GetChild(i).Destroy();
        }
    }

    /// <summary>The same as <see cref="ClearChildren"/>, walking a copy of the child list.</summary>
    public static void ClearChildrenSavely(Node obj)
    {
        foreach (var child in obj.Children.ToArray())
        {
            child.SetActive(false);
            child.Destroy();
        }
    }

    /// <summary>Hides and destroys every child now: the node has none when this returns.</summary>
    public static void ClearChildrenImmediate(Node obj)
    {
        foreach (var child in obj.Children.ToArray())
        {
            child.SetActive(false);
            child.DestroyImmediate();
        }
    }

    protected void ClearChildrenImmediate() => ClearChildrenImmediate(node);

    // ---- The game's log -------------------------------------------------------------------------------

    /// <summary>Writes to the console log and keeps the line for the debug panel: a fault a maintainer should see.</summary>
    public static void Log(string log)
    {
        ConsoleLog.Write(log);
        LogPool.GetInstance().Push(log);
    }

    /// <summary>
    /// A line of the running account (an ad's events, a round ending), kept for the debug panel and printed only
    /// with --verbose, so the console is left to faults.
    /// </summary>
    public static void Trace(string log)
    {
        ConsoleLog.Trace(log);
        LogPool.GetInstance().Push(log);
    }

    public static void Log(object? obj) => Log(obj?.ToString() ?? "");

    public static void Log(int value) => Log(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The non-missing elements, each but the last followed by "\r\n".</summary>
    public static void Log(IList? list)
    {
        if (list is null)
            return;
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < list.Count; i++)
        {
            sb.Append(list[i]);
            if (i < list.Count - 1)
                sb.Append("\r\n");
        }
        Log(sb.ToString());
    }

    public static void Log(Array array)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var item in array)
            sb.Append(item).Append("\r\n");
        Log(sb.ToString());
    }

    /// <summary>Items followed by ","; with nesting each item is a list and each inner list ends in "\r\n".</summary>
    public static void Log(IList al, bool bNesting)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var item in al)
        {
            if (bNesting && item is IEnumerable inner and not string)
            {
                foreach (var x in inner)
                    sb.Append(x).Append(',');
                sb.Append("\r\n");
            }
            else
            {
                sb.Append(item).Append(',');
            }
        }
        Log(sb.ToString());
    }

    public static void Log(IReadOnlyList<IDictionary<string, string>> dicArr)
    {
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < dicArr.Count; i++)
        {
            sb.Append(i).Append(" - ");
            foreach (var (key, value) in dicArr[i])
                sb.Append(key).Append(" : ").Append(value).Append(" , ");
            sb.Append("\r\n");
        }
        Log(sb.ToString());
    }
}
