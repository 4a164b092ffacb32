namespace Korvane.Game;

/// <summary>A scene component that only marks the node that holds the tables; it has no state or behaviour.</summary>
public sealed class DataCTR : BaseNode
{
}
