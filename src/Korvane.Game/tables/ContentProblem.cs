namespace Korvane.Game;

/// <summary>One fault of the content a sheet's author can mend: the file, the line (0 for the file as a whole), what is wrong.</summary>
public sealed record ContentProblem(string File, int Line, string Message)
{
    /// <summary>Faults of one kind in one file are listed a few at a time; empty when the message is its own kind.</summary>
    public string Kind { get; init; } = "";

    /// <summary>How many faults the line stands for: 1, or more for a line that sums up the rest of a kind.</summary>
    public int Count { get; init; } = 1;

    // The kinds of fault that can come by the hundred: a column written wrong throughout, a gap in the indices.
    public static string UnreadableIn(string column) => $"cells of column {column} that their grammar cannot read";

    public static string BackwardsIn(string column) => $"ranges of column {column} that run backwards";

    public static string EmptyIn(string column) => $"empty cells of column {column}";

    public const string index_too_large = "indices above the largest";
    public const string missing_level = "missing level indices";
    public const string missing_step = "missing steps";
    public const string duplicate_name = "names used twice";
    public const string unused = "things that change nothing in play";

    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}
