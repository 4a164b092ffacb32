using System.Globalization;
using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The rules: the game's numbered rule clauses in a scrolling list, back at its top each time it opens.</summary>
public sealed class RuleWindow : CommonWindow
{
    public const string Title = "游戏规则";
    public const string ConfirmCaption = "确定";
    public const float clause_font_size = 40;
    public const float clause_gap = 40;
    public const float list_padding = 36;

    public ScrollRect scrollView = null!;
    public MButton confirmButton = null!;
    public Node ruleClauseTemplate = null!;
    public Node scrollContent = null!;
    public Node?[] ruleClauseLabels = [];

    protected override void Start() => SetClick(confirmButton, Close);

    /// <summary>Opens at the top of the list; a throw left running from last time is stopped first.</summary>
    public override void Open()
    {
        scrollView.StopMovement();
        scrollView.verticalNormalizedPosition = 1;
        Open(() => scrollView.verticalNormalizedPosition = 1);
    }

    protected override void OnEnter() => Close();

    /// <summary>Builds one clause node for each rule clause, numbered from 1, and sizes the list to hold them.</summary>
    public void InitRules()
    {
        foreach (var old in ruleClauseLabels)
        {
            if (old is null || old.IsDestroyed)
                continue;
            old.SetActive(false);
            old.DestroyImmediate();
        }
        ruleClauseLabels = new Node?[Params.game_rule_clauses.Length];
        for (var i = 0; i < Params.game_rule_clauses.Length; i++)
        {
            var clause = Node.Instantiate(ruleClauseTemplate, scrollContent);
            clause.SetActive(true);
            clause.Rect.LocalScale = Vector3.One;
            clause.name = string.Format(CultureInfo.InvariantCulture, "RuleClause_{0}", i + 1);
            clause.GetComponent<RuleClause>()!.Init(Params.game_rule_clauses[i], i + 1);
            ruleClauseLabels[i] = clause;
        }
        var arranger = GetComponent<NodeArranger>()!;
        arranger.nodes = [.. ruleClauseLabels.OfType<Node>()];
        var size = arranger.Refresh();
        scrollContent.Rect.SizeDelta = scrollContent.Rect.SizeDelta with { Y = size.Y };
    }

    /// <summary>Builds the window with its clauses in place, asleep until it is first opened.</summary>
    public static RuleWindow Build(Node parent)
    {
        var frame = WindowFrame.Build(parent, "RuleWindow", new Vector2(960, 1560));
        Palette.Label(frame.Panel, "Title", Title, Palette.Title, new Vector2(0, 690), new Vector2(860, 100));

        var view = UiBuild.Box(frame.Panel, "Rules", UiBuild.Centre, new Vector2(0, 40), new Vector2(880, 1180));
        Palette.CardPanel(view, Palette.Background.WithAlpha(0.55f));
        var scroll = UiBuild.ScrollDown(view);
        var content = scroll.content!;

        var holder = new Node("Templates", frame.Panel);
        holder.SetActive(false);
        var template = ClauseTemplate(holder);

        var confirm = Palette.Button(frame.Panel, "ConfirmButton", ConfirmCaption, new Vector2(0, -680), new Vector2(600, 130));
        frame.Root.AddComponent<NodeArranger>(a =>
        {
            a.arrangeAxis = NodeArranger.Arrange_Axis.Vertical;
            a.bFixedSize = false;
            a.originalPosition = new Vector2(30, -list_padding);
            a.delta = new Vector2(0, clause_gap);
            // The arranger counts a gap after the last clause; the list wants padding there instead.
            a.scrollViewSizeOffset = new Vector2(0, 2 * list_padding - clause_gap);
        });
        var window = frame.Finish<RuleWindow>(w =>
        {
            w.windowName = Window_Name.Rule;
            w.scrollView = scroll;
            w.confirmButton = confirm;
            w.ruleClauseTemplate = template;
            w.scrollContent = content;
        });
        window.InitRules();
        return window;
    }

    /// <summary>A clause: its wrapped text on the node, its number hanging to the left of the first line.</summary>
    private static Node ClauseTemplate(Node holder)
    {
        var node = new Node("RuleClause", holder);
        node.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        node.Rect.Pivot = new Vector2(0.5f, 1);
        node.Rect.SizeDelta = new Vector2(720, clause_font_size);
        var text = node.AddComponent<Text>();
        text.FontSize = clause_font_size;
        text.Color = Palette.Ink;
        text.Wrap = true;
        text.Alignment = TextAnchor.UpperLeft;
        text.RaycastTarget = false;

        var number = UiBuild.Box(node, "OrderNumber", new Vector2(0, 1), new Vector2(-14, 0), new Vector2(70, 60));
        number.Rect.Pivot = new Vector2(1, 1);
        var label = UiBuild.Label(number, "", clause_font_size, Palette.Accent);
        label.Bold = true;
        label.Alignment = TextAnchor.UpperRight;
        node.AddComponent<RuleClause>(c => c.orderNumber = label);
        return node;
    }
}
