using System.Numerics;
using Korvane.Desktop;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Commands;

/// <summary>
/// Plays the round in the real window as a player with a mouse would: presses land where the menu's, the
/// introduction's, the main button's, the fork's, the task's and the dialogs' buttons are drawn, down and up a
/// frame apart. A picture is kept at every stop, question and dialog and in the middle of some hops, and every
/// frame's time is told apart by whether the token was hopping.
/// </summary>
public sealed class PlayThroughScript(string folder, Node tables, ShellSettings settings, int chapters) : IFrameScript
{
    private const int FrameLimit = 30000;

    /// <summary>How long a rebirth asked for may take to come before it is asked again.</summary>
    private const int RetryFrames = 600;

    /// <summary>Each walk, this many frames into its first slide, is pictured once in every few.</summary>
    private const int HopPictureFrame = 8;
    private const int WalksPerHopPicture = 3;

    private GameShell shell = null!;
    private Scene scene = null!;
    private Vector2? held;
    private int frames;
    private int slideFrames;
    private int pictures;
    private int optionsAnswered;
    private bool wasIdle;
    private bool questionPictured;
    private bool dialogPictured;
    private bool rebirthAsked;
    private int askedAt;
    private bool begun;
    private bool pictureLastFrame;

    public List<string> Written { get; } = [];

    public FrameTimes Hopping { get; } = new(0);

    public FrameTimes Idle { get; } = new(0);

    public int Walks { get; private set; }

    public int Deaths { get; private set; }

    public int ChaptersPlayed => shell.Save.LevelIndex;

    public bool Won { get; private set; }

    public bool Finished { get; private set; }

    public void Begin(Scene scene)
    {
        this.scene = scene;
        shell = GameShell.Build(scene.Root, tables, settings);
    }

    /// <summary>The frame that just ran, counted as hopping while the strip slid in it; frames that took a picture are left out.</summary>
    public void Timed(TimeSpan frame, int drawCalls)
    {
        if (frames < 60 || pictureLastFrame)
            return;
        (slideFrames > 0 ? Hopping : Idle).Add(frame, drawCalls);
    }

    public string? AfterFrame()
    {
        frames++;
        pictureLastFrame = false;
        if (held is { } point)
        {
            scene.Events.PointerUp(0, point);
            held = null;
            return null;
        }
        if (frames >= FrameLimit || (begun && shell.Save.LevelIndex > chapters))
        {
            Finished = true;
            return null;
        }
        var round = shell.RoundBoards;
        var sliding = round.Map.cellContainer.GetComponent<MoveElastic>()!.IsWorking;
        slideFrames = sliding ? slideFrames + 1 : 0;
        if (sliding && slideFrames == HopPictureFrame && Walks % WalksPerHopPicture == 0)
            return Picture("hop");
        return Decide(round);
    }

    private string? Decide(GameLayerBuilder.Handles round)
    {
        if (!begun)
        {
            if (!shell.Menu.newGameButton.node.ActiveInHierarchy)
                return null;
            begun = true;
            Press(shell.Menu.newGameButton);
            return null;
        }
        if (round.Introduction.beginButton.node.ActiveInHierarchy)
        {
            Press(round.Introduction.beginButton);
            return Picture("introduction");
        }
        var video = shell.Root.GetComponentInChildren<AdVideoOverlay>()!;
        if (video.phase != AdVideoOverlay.Phase.Hidden)
        {
            // Watched to its end, so the reward is earned, then closed.
            if (video.phase is AdVideoOverlay.Phase.Earned or AdVideoOverlay.Phase.Failed && video.skipButton.Interactable)
                Press(video.skipButton);
            return null;
        }
        if (shell.GameOver.IsOpen)
        {
            // Once asked, the rebirth's video is on its way; a refused one leaves the dialog to be asked again.
            if (rebirthAsked && (Spinning || frames - askedAt < RetryFrames))
                return null;
            if (!Opened(shell.GameOver))
                return null;
            if (!dialogPictured)
            {
                dialogPictured = true;
                Deaths++;
                return Picture("game-over");
            }
            rebirthAsked = true;
            askedAt = frames;
            Press(shell.GameOver.rebirthButton);
            return null;
        }
        rebirthAsked = false;
        dialogPictured = false;
        if (Opened(shell.Victory))
        {
            Won = true;
            Finished = true;
            return Picture("victory");
        }
        if (LiveOptions(round.Info) is [_, _] options)
        {
            if (!questionPictured)
            {
                questionPictured = true;
                return Picture("question");
            }
            questionPictured = false;
            // Both ways of the forks and both answers of the tasks get their turn.
            Press(options[optionsAnswered++ % 2]);
            return null;
        }
        var operate = round.Operate;
        // A walk waiting for "继续" counts as standing: the button is live and nothing slides.
        var idle = operate.goAheadButton.node.ActiveInHierarchy && operate.goAheadButton.Interactable
            && slideFrames == 0 && !shell.Die.node.ActiveSelf && !AnyWindowOpen();
        if (!idle)
        {
            wasIdle = false;
            return null;
        }
        if (!wasIdle)
        {
            wasIdle = true;
            return Picture("stop");
        }
        wasIdle = false;
        if (operate.goAheadButtonLabel.Value == GameOperateBoard.go_ahead_text)
            Walks++;
        Press(operate.goAheadButton);
        return null;
    }

    private bool Spinning => shell.Root.GetComponentInChildren<LoadingWindow>()?.node.ActiveInHierarchy == true;

    /// <summary>A window still closing holds the presses too.</summary>
    private bool AnyWindowOpen() => shell.Root.GetComponentsInChildren<CommonWindow>().Any(w => w.IsOpen || w.node.ActiveInHierarchy);

    private static bool Opened(CommonWindow window) =>
        window.IsOpen && window.content.Rect.LocalScale == Vector3.One && window.content.GetComponent<ScaleElastic>()?.IsWorking != true;

    private static MButton[] LiveOptions(GameInfoBoard info) =>
        [.. info.descContent.Children
            .Where(c => c.ActiveSelf && (c.GetComponent<ChooseDirectionButtonCTR>() is not null || c.GetComponent<TaskOptionButtonCTR>() is not null))
            .Select(c => c.GetComponent<MButton>()!)
            .Where(b => b.onClick.ListenerCount > 0)];

    private void Press(MButton button)
    {
        var point = HeadlessHost.CentreOf(button.node);
        scene.Events.PointerMove(0, point);
        scene.Events.PointerDown(0, point);
        held = point;
    }

    private string Picture(string what)
    {
        var save = shell.Save;
        var path = Path.Combine(folder, $"{++pictures:D3}-{save.LevelIndex}-{save.StepIndex:D2}-{what}.png");
        Written.Add(path);
        pictureLastFrame = true;
        return path;
    }
}
