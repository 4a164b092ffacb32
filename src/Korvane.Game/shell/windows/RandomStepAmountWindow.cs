using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The die: the six faces dim, a highlight sweeps across them once, holds, and lights the face rolled; then the
/// result goes to the round and the die fades out while the round acts on it. From the roll until the fade
/// starts it catches every press and key, so the result cannot be rolled over. Each move of the highlight ticks
/// and the result chimes.
/// </summary>
public sealed class RandomStepAmountWindow : CommonWindow
{
    public const string Title = "掷骰子";
    private const float face_size = 220f;
    private const string veil_name = "Veil";

    private SelectColorMove colorMove = null!;
    private SimpleFadeUI fade = null!;
    private SimpleFadeUI veilFade = null!;
    private Image backdrop = null!;
    private Image card = null!;

    /// <summary>The highlight's sweep and hold, and the face that lights.</summary>
    public SelectColorMove ColorMove => colorMove;

    protected override void Awake()
    {
        colorMove = GetComponent<SelectColorMove>()!;
        colorMove.ColorMoveAction = () => AudioCTR.instance?.RollDice();
        colorMove.PublishResultAction = () => AudioCTR.instance?.RollDiceEnd();
        fade = content.GetComponent<SimpleFadeUI>()!;
        veilFade = node.Find(veil_name)!.GetComponent<SimpleFadeUI>()!;
        backdrop = GetComponent<Image>()!;
        card = content.GetComponent<Image>()!;
    }

    protected override bool Blocking => node.ActiveSelf && backdrop.RaycastTarget;

    /// <summary>Rolls to face resIndex (0 to 5); callback runs as the die starts to fade.</summary>
    public void Open(int resIndex, Action? callback)
    {
        node.SetActive(true);
        fade.Interrupt();
        veilFade.Interrupt();
        CatchPresses(true);
        content.Rect.LocalScale = Vector3.One;
        colorMove.Run(resIndex, () => Close(callback));
    }

    public override void Close(Action? callback)
    {
        veilFade.Run(null);
        fade.Run(
            () =>
            {
                CatchPresses(false);
                callback?.Invoke();
            },
            () => node.SetActive(false));
    }

    /// <summary>A fading die lets every press through, even where it still shows.</summary>
    private void CatchPresses(bool value) => backdrop.RaycastTarget = card.RaycastTarget = value;

    /// <summary>A roll cannot be taken back: Esc does nothing here.</summary>
    protected override void OnEscape() { }

    public static RandomStepAmountWindow Build(Node parent)
    {
        var frame = WindowFrame.Build(parent, "RandomStepAmountWindow", new Vector2(900, 720), dim: false, elastic: false);
        // The veil of a modal window, fading out with the die as the walk begins.
        var veil = UiBuild.Stretched(frame.Root, veil_name);
        veil.SetAsFirstSibling();
        UiBuild.Paint(veil, Palette.Backdrop, catchesPresses: false);
        veil.AddComponent<SimpleFadeUI>(f => f.SetRoute(Palette.Backdrop.a, 0f));
        Palette.Label(frame.Panel, "Title", Title, Palette.Title, new Vector2(0, 270), new Vector2(800, 100));
        var faces = new Node[6];
        for (var i = 0; i < faces.Length; i++)
        {
            var slot = UiBuild.Box(frame.Panel, $"Face{i + 1}", UiBuild.Centre, new Vector2(-260 + i % 3 * 260, 60 - i / 3 * 260), new Vector2(face_size, face_size));
            faces[i] = DieFace.Build(slot, i + 1);
        }
        frame.Panel.AddComponent<SimpleFadeUI>();
        frame.Root.AddComponent<SelectColorMove>(m =>
        {
            m.nodeList = faces;
            m.dormantColor = Palette.Faint;
            m.activeColor = Palette.Accent;
        });
        return frame.Finish<RandomStepAmountWindow>();
    }
}
