namespace Korvane.Game;

/// <summary>A text of the game's content together with the name it was found by.</summary>
public sealed record TextResource(string Name, string Text);
