using Korvane.Platform;

namespace Korvane.Game;

/// <summary>One copy of the roll sound: it plays once, then takes its node away when the sound has ended.</summary>
public sealed class RollDiceEffectCTR : BaseNode
{
    public bool bPlay;

    private AudioSource source = null!;

    protected override void Awake() => source = GetComponent<AudioSource>()!;

    public void Run()
    {
        source.Play();
        bPlay = true;
    }

    protected override void Update()
    {
        if (bPlay && !source.IsPlaying)
            node.Destroy();
    }
}
