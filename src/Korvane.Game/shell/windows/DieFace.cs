using Korvane.Platform;

namespace Korvane.Game;

/// <summary>One die face, white until painted, on a node of its own over its slot.</summary>
public static class DieFace
{
    private static readonly Sprite[] Faces = [.. Enumerable.Range(1, 6).Select(n => new Sprite("dice/" + n))];

    public static Node Build(Node slot, int number)
    {
        var face = UiBuild.Stretched(slot, "Face");
        UiBuild.Paint(face, Color.White, Faces[number - 1], catchesPresses: false);
        return face;
    }
}
