/*
 * Builds a fixed, deterministic UI tree under a given root and then changes it every frame, so
 * that a draw benchmark has a steady load to measure. Build attaches the component and fills the
 * tree from the row count before returning it. Filling keeps each row's detail label and the
 * scroll view, which Update then rewrites and moves. All motion here counts frames rather than
 * time, while the badges turn by the clock through Spinner.
 */
using System.Numerics;
using Korvane.Game;
using Korvane.Platform;

namespace Korvane.Desktop;

/// <summary>
/// A busy screen for the draw benchmark: a clipped scroll list of rows (rounded panel, radial gauge, two labels
/// with rich text), some labels rewritten every frame, turning and pulsing badges, and a focused text field.
/// </summary>
public sealed class DrawBenchScene : Component
{
    /// <summary>
    /// One detail label per row, in row order, so the index here is the row number the text is
    /// computed from.
    /// </summary>
    private readonly List<Text> counters = [];
    /// <summary>
    /// Set by Fill; Update dereferences it unchecked, so Fill must have run before the first
    /// update.
    /// </summary>
    private ScrollRect scroll = null!;
    private int frame;

    public int NodeCount { get; private set; }

    /// <summary>
    /// Title, detail and badge mark of each row; the text field's own label is not counted.
    /// </summary>
    public int LabelCount { get; private set; }

    public static DrawBenchScene Build(Node root, int rows)
    {
        var bench = new Node("Bench", root).AddComponent<DrawBenchScene>();
        bench.Rect.Stretch();
        bench.Fill(rows);
        return bench;
    }

    private void Fill(int rows)
    {
        UiBuild.Stretched(node, "Background").AddComponent<Image>().Color = UiBuild.Hex("#11131A");

        var view = UiBuild.Box(node, "List", UiBuild.Centre, new Vector2(0, -60), new Vector2(1000, 1500));
        view.AddComponent<Image>().Color = UiBuild.Hex("#161A24");
        scroll = UiBuild.ScrollDown(view);
        var content = scroll.content!;
        // Rows are 120 apart and 104 high, which leaves a gap of 16; this height, the row size and
        // the row offset below have to change together.
        content.Rect.SizeDelta = new Vector2(0, rows * 120f);

        for (var i = 0; i < rows; i++)
        {
            var row = new Node($"Row{i}", content);
            row.Rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            row.Rect.SizeDelta = new Vector2(960, 104);
            row.Rect.AnchoredPosition = new Vector2(0, -60 - i * 120);
            var panel = row.AddComponent<Image>();
            panel.Sprite = BuiltInSprites.Rounded;
            panel.Color = UiBuild.Hex("#1F2433");

            var gauge = UiBuild.Box(row, "Gauge", UiBuild.Centre, new Vector2(-420, 0), new Vector2(72, 72)).AddComponent<Image>();
            gauge.Sprite = BuiltInSprites.Circle;
            gauge.Color = UiBuild.Hex("#E8A33D");
            gauge.FillMethod = FillMethod.Radial360;
            // Runs from 0.1 to 1.0 and repeats every ten rows, so row 0 shows a tenth and row 9 a
            // full circle.
            gauge.FillAmount = (i % 10 + 1) / 10f;

            var title = UiBuild.Box(row, "Title", UiBuild.Centre, new Vector2(-20, 18), new Vector2(700, 50)).AddComponent<Text>();
            title.FontSize = 36;
            title.Color = UiBuild.Hex("#F3E9D2");
            title.Value = $"第{i + 1}格：<color=#5AB8E8>饮水</color>与<color=#E8715A>罐头</color>";
            var detail = UiBuild.Box(row, "Detail", UiBuild.Centre, new Vector2(-20, -24), new Vector2(700, 40)).AddComponent<Text>();
            detail.FontSize = 28;
            detail.Color = UiBuild.Hex("#9AA3B5");
            detail.Value = $"蓝星历元年{i % 12 + 1}月{i % 28 + 1}日 · <b>饱食度</b> {100 - i % 37}";
            counters.Add(detail);

            var badge = UiBuild.Box(row, "Badge", UiBuild.Centre, new Vector2(420, 0), new Vector2(56, 56));
            var badgeImage = badge.AddComponent<Image>();
            badgeImage.Sprite = BuiltInSprites.Rounded;
            badgeImage.Color = UiBuild.Hex("#3A7BD5");
            var spinner = badge.AddComponent<Spinner>();
            // Even rows turn one way and odd rows the other, more slowly; every third row also
            // pulses, between 0.8 and 1.2 of its size.
            spinner.degreesPerSecond = i % 2 == 0 ? 90f : -60f;
            spinner.pulse = i % 3 == 0 ? 0.2f : 0f;
            var mark = UiBuild.Stretched(badge, "Mark").AddComponent<Text>();
            mark.FontSize = 30;
            mark.Alignment = TextAnchor.MiddleCenter;
            mark.Value = "末";
        }

        var fieldNode = UiBuild.Box(node, "Field", UiBuild.Centre, new Vector2(0, 820), new Vector2(900, 110));
        var fieldImage = fieldNode.AddComponent<Image>();
        fieldImage.Sprite = BuiltInSprites.RoundedOutline;
        fieldImage.Color = UiBuild.Hex("#5C6273");
        var field = fieldNode.AddComponent<InputField>();
        var label = UiBuild.Stretched(fieldNode, "Text").AddComponent<Text>();
        label.node.Rect.Stretch(32, 32, 0, 0);
        label.FontSize = 44;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Color = UiBuild.Hex("#F3E9D2");
        field.textComponent = label;
        field.Value = "幸存者";
        field.Focus();

        // Counted once the whole tree stands, this component's own node included; nodes added
        // later would not show up.
        NodeCount = CountNodes(node);
        LabelCount = counters.Count * 3;
    }

    /// <summary>
    /// Row i is rewritten when frame and i have the same last digit: frame 1 takes rows 1, 11, 21.
    /// Ten frames lie between two rewrites of a row, which shifts the day and the number, so the
    /// new text always differs from the old. The cosine starts at 1 and takes about 754 frames
    /// (240π) for a full trip.
    /// </summary>
    protected override void Update()
    {
        frame++;
        // A tenth of the details change every frame, as an info board does during a walk.
        for (var i = frame % 10; i < counters.Count; i += 10)
            counters[i].Value = $"蓝星历元年{i % 12 + 1}月{(i + frame) % 28 + 1}日 · <b>饱食度</b> {100 - (i + frame) % 37}";
        // Glide down the list and back, so rows enter and leave the clip.
        scroll.verticalNormalizedPosition = 0.5f + 0.5f * MathF.Cos(frame / 120f);
    }

    private static int CountNodes(Node n) => 1 + n.Children.Sum(CountNodes);
}
