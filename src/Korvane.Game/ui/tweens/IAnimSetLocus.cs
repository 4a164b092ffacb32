using System.Numerics;

namespace Korvane.Game;

/// <summary>A tween whose start and end can be set and played in one call.</summary>
public interface IAnimSetLocus
{
    void SetLocus(Vector3 start, Vector3 end, Action? callback = null);

    void SetTarget(Vector3 end, Action? callback = null);
}
