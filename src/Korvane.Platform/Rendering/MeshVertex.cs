using System.Numerics;

namespace Korvane.Platform;

/// <summary>A corner of a drawn triangle: a point in the node's local coordinates and where it samples the sprite (v down).</summary>
public readonly record struct MeshVertex(Vector2 Position, Vector2 Uv);
