using System.Numerics;

namespace Korvane.Game;

/// <summary>Drifts the node's anchored position at a constant speed whenever it is active.</summary>
public class SimpleMove : SimpleAnim
{
    public float speed;
    public Vector2 direction;

    protected override void Update()
    {
        if (direction.Length() <= 1e-5f)
            return;
        Rect.AnchoredPosition += Vector2.Normalize(direction) * speed * Time.DeltaTime;
    }
}
