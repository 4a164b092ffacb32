namespace Korvane.Platform;

/// <summary>
/// A picture by name. The desktop host finds it under content/sprites or draws it from code; a border makes it
/// stretch as nine slices, keeping its corners. A hollow one is clear inside its border, so its middle slice
/// is never drawn.
/// </summary>
public sealed record Sprite(string Name, float Border = 0f, bool Hollow = false);
