using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The drawer beside the round screen: the package, a new round, the skill chart and the menu, and the badge that
/// says found supplies do not fit the package. The drawer slides out and back on its own node.
/// </summary>
public sealed class GameSideBoard : BaseNode, IKeyHandler
{
    public bool bBoardOpen;
    public MButton? pushButton;
    public Node? arrowIcon;
    public MButton? OpenPackageButton;
    public MButton? RestartGameButton;
    public MButton? OpenSkillButton;
    public Action? skillChangeCallback;
    public MButton? BackToMenuButton;
    public Node? packageFullReminder;

    /// <summary>The drawer's buttons: shown while it is out or on its way, put away once it is in.</summary>
    public Node? drawerContent;

    /// <summary>The badge as last asked for; shown again when the drawer closes.</summary>
    private bool reminderAsked;

    private MoveElastic? drawer;

    protected override void Awake() => drawer = GetComponent<MoveElastic>();

    protected override void OnEnable()
    {
        bBoardOpen = false;
        Close(true);
    }

    protected override void Start()
    {
        pushButton?.onClick.AddListener(() => IsBoardOpen = !bBoardOpen);
        OpenPackageButton?.onClick.AddListener(() =>
        {
            LayerCTR.instance.ShowGamePackage();
            ShowPackageFullReminder(false);
        });
        RestartGameButton?.onClick.AddListener(() => LayerCTR.instance.StartNewGame());
        OpenSkillButton?.onClick.AddListener(() => LayerCTR.instance.OpenSkillWindow(skillChangeCallback));
        BackToMenuButton?.onClick.AddListener(() => LayerCTR.instance.ToLayer(OverlayLayer.Layer_Name.Origin));
    }

    public void SetSkillChangeCallback(Action callback) => skillChangeCallback = callback;

    /// <summary>The drawer is the round's menu, so Esc slides it out, and back in, as its push button does.</summary>
    public bool OnKey(EditKey key)
    {
        if (key != EditKey.Escape || pushButton is null || !pushButton.node.ActiveInHierarchy)
            return false;
        IsBoardOpen = !bBoardOpen;
        return true;
    }

    public bool IsBoardOpen
    {
        get => bBoardOpen;
        set
        {
            if (value == bBoardOpen)
                return;
            bBoardOpen = value;
            if (value)
                Open(false);
            else
                Close(false);
        }
    }

    public void Open(bool bSkipAnim)
    {
        drawerContent?.SetActive(true);
        if (drawer is not null)
        {
            if (bSkipAnim)
                LieAt(drawer.end);
            else
                drawer.Run();
        }
        TurnArrow(180);
        ApplyReminder();
    }

    public void Close(bool bSkipAnim)
    {
        if (drawer is null)
            drawerContent?.SetActive(false);
        else if (bSkipAnim)
            LieAt(drawer.start);
        else
            drawer.Reverse(() => drawerContent?.SetActive(bBoardOpen));
        TurnArrow(0);
        ApplyReminder();
    }

    /// <summary>
    /// Ends whatever slide is under way, then puts the drawer at the given end: a slide still going out must not
    /// carry a drawer put away at once back out with it.
    /// </summary>
    private void LieAt(Vector3 position)
    {
        drawer!.ForceInterrupt();
        Rect.AnchoredPosition = new Vector2(position.X, position.Y);
        drawerContent?.SetActive(bBoardOpen);
    }

    private void TurnArrow(float degrees)
    {
        if (arrowIcon is not null)
            arrowIcon.Rect.LocalEulerAngles = new Vector3(0, 0, degrees);
    }

    /// <summary>The badge sits on the closed drawer; while the drawer is out it stays hidden.</summary>
    public void ShowPackageFullReminder(bool bShow)
    {
        reminderAsked = bShow;
        ApplyReminder();
    }

    private void ApplyReminder() => packageFullReminder?.SetActive(reminderAsked && !bBoardOpen);
}
