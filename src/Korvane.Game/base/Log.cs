/*
 * Formats values, arrays, lists and node positions as text and hands each dump to the console in a
 * single write. The array overload picks its layout by rank and leaves the two-dimensional part to
 * Plane, which serves both whole matrices and slices of a three-dimensional array.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>Console dumps for developers; nothing here reaches the in-memory log.</summary>
public static class Log
{
    public static void Print(object? op) => ConsoleLog.Write(op?.ToString() ?? "");

    /// <summary>Each string preceded by " , ".</summary>
    public static void Print(params string[] strs) => ConsoleLog.Write(string.Concat(strs.Select(s => " , " + s)));

    public static void Print(Array array)
    {
        // Arrays of rank four or more match no case and print nothing.
        switch (array.Rank)
        {
            case 1:
                ConsoleLog.Write(string.Join(",", array.Cast<object?>()));
                break;
            case 2:
                ConsoleLog.Write(Plane(array));
                break;
            case 3:
                var sb = new StringBuilder();
                // Each plane already ends in a line break, so the extra one leaves a blank line
                // after it.
                for (var p = 0; p < array.GetLength(0); p++)
                    sb.Append(Plane(array, p)).Append('\n');
                ConsoleLog.Write(sb.ToString());
                break;
        }
    }

    /// <summary>Level 1: items followed by " , "; level 2: the items of each inner list; otherwise an empty line.</summary>
    public static void Print(IList list, int level)
    {
        var sb = new StringBuilder();
        if (level == 1)
        {
            foreach (var item in list)
                sb.Append(item).Append(" , ");
        }
        else if (level == 2)
        {
            foreach (var inner in list)
            {
                // Strings and items that are not lists are skipped, and inner lists run together:
                // {1, 2} and {3} give "1 , 2 , 3 , ".
                if (inner is IEnumerable items and not string)
                {
                    foreach (var item in items)
                        sb.Append(item).Append(" , ");
                }
            }
        }
        ConsoleLog.Write(sb.ToString());
    }

    public static void PrintAnchoredPosition(IEnumerable<Node> objs)
    {
        var sb = new StringBuilder("{\n");
        foreach (var n in objs)
        {
            var p = n.Rect.AnchoredPosition;
            sb.Append(p.X.ToString("F1", CultureInfo.InvariantCulture)).Append(", ")
                .Append(p.Y.ToString("F1", CultureInfo.InvariantCulture)).Append('\n');
        }
        sb.Append('}');
        ConsoleLog.Write(sb.ToString());
    }

    /// <summary>
    /// Renders rows and columns with a comma after each item and a line break after each row: {1,
    /// 2}, {3, 4} gives "1,2,\n3,4,\n".
    /// </summary>
    private static string Plane(Array array, int? plane = null)
    {
        var sb = new StringBuilder();
        // With a plane given, dimension 0 selects the plane, so rows and columns move to
        // dimensions 1 and 2.
        var rows = array.GetLength(plane is null ? 0 : 1);
        var columns = array.GetLength(plane is null ? 1 : 2);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
                sb.Append(plane is { } p ? array.GetValue(p, r, c) : array.GetValue(r, c)).Append(',');
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
