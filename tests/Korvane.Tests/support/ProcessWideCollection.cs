namespace Korvane.Tests.Support;

/// <summary>
/// Tests that touch what the whole process shares (the console's output, the content folder, a window opened in the test process)
/// run in this collection, alone, after the others. Windows of a child process need not.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide";
}
