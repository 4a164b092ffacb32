namespace Korvane.Commands;

/// <summary>A verb of the executable: `korvane NAME [ARGS]`.</summary>
public interface ICommand
{
    string Name { get; }

    /// <summary>The arguments after the verb, as --help shows them.</summary>
    string Usage { get; }

    string Summary { get; }

    /// <summary>Runs the verb; the result is the process's exit code.</summary>
    int Run(Options options);
}
