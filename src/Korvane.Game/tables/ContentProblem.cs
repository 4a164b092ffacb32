namespace Korvane.Game;

/// <summary>One fault of the content a sheet's author can mend: the file, the line (0 for the file as a whole), what is wrong.</summary>
public sealed record ContentProblem(string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}
