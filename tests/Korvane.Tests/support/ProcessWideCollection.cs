namespace Korvane.Tests.Support;

/// <summary>
/// Tests that touch what the whole process shares (the console's output, real windows) run in this collection,
/// alone, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide";
}
