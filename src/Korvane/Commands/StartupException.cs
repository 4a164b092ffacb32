namespace Korvane.Commands;

/// <summary>Why the scene could not be built, said in one line; the window closes before it shows.</summary>
public sealed class StartupException(string message) : Exception(message);
