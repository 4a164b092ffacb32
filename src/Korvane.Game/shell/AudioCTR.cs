using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The game's sound player; for now only the button click.</summary>
public class AudioCTR : BaseNode, ISceneSingleton
{
    /// <summary>The scene's sound player; none in scenes built without one.</summary>
    public static AudioCTR? instance => Scene.FindInstance<AudioCTR>();

    public AudioSource? clickButtonEffect;

    protected override void Awake()
    {
        if (clickButtonEffect is null)
        {
            clickButtonEffect = AddComponent<AudioSource>();
            clickButtonEffect.clip = "click";
        }
    }

    public void ClickButton() => clickButtonEffect?.Play();
}
