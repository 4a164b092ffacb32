using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The game's sound player; for now only the button click.</summary>
public class AudioCTR : BaseNode
{
    public static AudioCTR? instance;

    public AudioSource? clickButtonEffect;

    protected override void Awake()
    {
        instance = this;
        if (clickButtonEffect is null)
        {
            clickButtonEffect = AddComponent<AudioSource>();
            clickButtonEffect.clip = "click";
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void ClickButton() => clickButtonEffect?.Play();
}
