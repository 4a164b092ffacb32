using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The pips of one die face, white until painted, on a node of their own that has no colour of its own.</summary>
public static class DieFace
{
    // Pip positions on a 3 × 3 grid, column and row from -1 to 1.
    private static readonly (int x, int y)[][] Pips =
    [
        [(0, 0)],
        [(-1, 1), (1, -1)],
        [(-1, 1), (0, 0), (1, -1)],
        [(-1, 1), (1, 1), (-1, -1), (1, -1)],
        [(-1, 1), (1, 1), (0, 0), (-1, -1), (1, -1)],
        [(-1, 1), (1, 1), (-1, 0), (1, 0), (-1, -1), (1, -1)],
    ];

    public static Node Build(Node slot, int number, float size)
    {
        var face = UiBuild.Stretched(slot, "Pips");
        var step = size * 0.28f;
        var pip = size * 0.2f;
        foreach (var (x, y) in Pips[number - 1])
        {
            var dot = UiBuild.Box(face, "Pip", UiBuild.Centre, new Vector2(x * step, y * step), new Vector2(pip, pip));
            UiBuild.Paint(dot, Color.White, BuiltInSprites.Circle, catchesPresses: false);
        }
        return face;
    }
}
