using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The game's sound: the background music, which the music switch starts and stops, and the four effects, each
/// played only while the effect switch is on. Each roll step gets a short-lived copy of the roll sound, so quick
/// steps overlap instead of cutting each other off.
/// </summary>
public class AudioCTR : BaseNode, ISceneSingleton
{
    public const float music_volume = 0.45f;

    /// <summary>The scene's sound player; none in scenes built without one.</summary>
    public static AudioCTR? instance => Scene.FindInstance<AudioCTR>();

    public AudioSource bgMusic = null!;
    public AudioSource clickButtonEffect = null!;
    public AudioSource rollDiceEffect = null!;
    public AudioSource rollDiceEndEffect = null!;
    public AudioSource moveStepEffect = null!;

    protected override void Start() => SwitchBgMusic(SaveCTR.instance.IsMusicOn);

    /// <summary>On plays the music from its start; off stops it.</summary>
    public void SwitchBgMusic(bool bOpen)
    {
        if (bOpen)
            bgMusic.Play();
        else
            bgMusic.Stop();
    }

    public void ClickButton() => PlayEffect(clickButtonEffect);

    public void RollDiceEnd() => PlayEffect(rollDiceEndEffect);

    public void MoveStep() => PlayEffect(moveStepEffect);

    public void RollDice()
    {
        if (!SaveCTR.instance.IsEffectOn)
            return;
        var copy = Node.Instantiate(rollDiceEffect.node, node);
        copy.SetActive(true);
        copy.GetComponent<RollDiceEffectCTR>()!.Run();
    }

    private static void PlayEffect(AudioSource effect)
    {
        if (SaveCTR.instance.IsEffectOn)
            effect.Play();
    }

    /// <summary>The sound player with its sources on a node of its own under parent; the roll sound's template sleeps.</summary>
    public static AudioCTR Build(Node parent)
    {
        var root = new Node("Audio", parent);
        var templates = new Node("Templates", root);
        templates.SetActive(false);
        var roll = new Node("RollDice", templates);
        var rollSource = Source(roll, Sounds.RollDice);
        roll.AddComponent<RollDiceEffectCTR>();
        var music = Source(new Node("BgMusic", root), Sounds.BgMusic);
        music.loop = true;
        music.volume = music_volume;
        var click = Source(new Node("Click", root), Sounds.Click);
        var rollEnd = Source(new Node("RollDiceEnd", root), Sounds.RollDiceEnd);
        var step = Source(new Node("MoveStep", root), Sounds.MoveStep);
        return root.AddComponent<AudioCTR>(a =>
        {
            a.bgMusic = music;
            a.clickButtonEffect = click;
            a.rollDiceEffect = rollSource;
            a.rollDiceEndEffect = rollEnd;
            a.moveStepEffect = step;
        });
    }

    private static AudioSource Source(Node node, string clip) => node.AddComponent<AudioSource>(s => s.clip = clip);
}
