using System.Numerics;
using Korvane.Platform;

namespace Korvane.Desktop;

/// <summary>Keeps a node turning and breathing, so the benchmark draws rotated and rescaled things every frame.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 90f;

    public float pulse;

    protected override void Update()
    {
        Rect.RotationZ += degreesPerSecond * Time.DeltaTime;
        if (pulse > 0f)
        {
            var s = 1f + pulse * MathF.Sin((float)Time.Now * 3f);
            Rect.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
