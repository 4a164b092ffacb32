using Korvane.Platform;

namespace Korvane.Tests.Support;

/// <summary>A random source that answers with the numbers it is given, in order, to hit exact boundaries.</summary>
public sealed class ScriptedRandom(params float[] answers) : GameRandom(0)
{
    private readonly Queue<float> answers = new(answers);

    public override int Range(int min, int max) => (int)Next(min, max - 1);

    public override float Range(float min, float max) => Next(min, max);

    private float Next(float min, float max)
    {
        var value = answers.Dequeue();
        Assert.InRange(value, min, max);
        return value;
    }
}
