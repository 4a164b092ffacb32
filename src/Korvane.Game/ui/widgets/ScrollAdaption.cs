using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// A recycling list on a scroll view: only the rows that fit in view plus one line exist, and every frame the
/// rows in view are bound to data indices through <see cref="elementRefreshFunc"/>.
/// </summary>
public class ScrollAdaption : BaseNode
{
    public bool bSingleElementPerLine = true;
    public ScrollRect? scrollRect;
    public Node? content;
    public Node? template;
    public int elementAmount;
    public int elementLineAmount;
    public int elementAmountPerLine = 1;
    public float elementWidth;
    public float elementHeight;
    public float viewWidth;
    public float viewHeight;
    public float verticalScrollBarWidth;
    public float heightOffset = 10f;
    public float offsetY = -5f;
    public Node[]? elements;

    /// <summary>Binds a row node to a data index; force is false on the per-frame pass, so it may skip unchanged rows.</summary>
    public Action<Node, int, bool>? elementRefreshFunc;

    public int dataAmount;
    public bool haveInit;

    public int DataAmount
    {
        get => dataAmount;
        set
        {
            dataAmount = value;
            var lines = (value + elementAmountPerLine - 1) / elementAmountPerLine;
            ListHeight = elementHeight * lines + heightOffset;
        }
    }

    public float ListHeight
    {
        get => content?.Rect.Height ?? 0f;
        set
        {
            if (content is not null)
                content.Rect.Height = value;
        }
    }

    protected override void Awake()
    {
        scrollRect ??= Require<ScrollRect>();
        // A copy of a list that was set up arrives with its copied rows.
        if (!haveInit && template is not null && content is not null)
            SetUp();
    }

    /// <summary>A copy binds its rows only once its owner gives it a binding of its own.</summary>
    protected override void OnCloned() => elementRefreshFunc = null;

    protected override void Update() => UpdateScrollDisplay(false);

    public void Init(int amount) => Refresh(amount);

    /// <summary>Sets the number of data items and binds the rows in view at once.</summary>
    public void Refresh(int amount)
    {
        // Set up before sizing the list, so the rows' height is known when the content height is worked out.
        if (!haveInit)
            SetUp();
        DataAmount = amount;
        UpdateScrollDisplay(true);
    }

    public void SetElementRefreshFunction(Action<Node, int, bool>? func) => elementRefreshFunc = func;

    /// <summary>Rows fill the width left of the scroll bar, n to a line, lines going down from offsetY.</summary>
    public Vector2 GetElementPosition(int index)
    {
        var n = elementAmountPerLine;
        var w = (viewWidth - verticalScrollBarWidth) / n;
        return new Vector2(w * 0.5f + w * (index % n) - viewWidth * 0.5f, offsetY - elementHeight * (index / n));
    }

    public void UpdateScrollDisplay(bool force)
    {
        if (elements is null || elements.Length == 0 || elements.Length != elementAmount || content is null)
        {
            Log("-->>ScrollAdapation : elements列表未初始化。");
            return;
        }
        var y = content.Rect.AnchoredPosition.Y;
        var firstLine = Math.Max(0, (int)MathF.Floor(y / elementHeight));
        var endLine = (int)MathF.Floor((y + viewHeight) / elementHeight) + 1;
        var n = elementAmountPerLine;
        for (var i = n * firstLine; i < n * endLine; i++)
        {
            var row = elements[i % elementAmount];
            if (i < dataAmount)
            {
                row.SetActive(true);
                row.Rect.AnchoredPosition = GetElementPosition(i);
                elementRefreshFunc?.Invoke(row, i, force);
            }
            else
            {
                row.SetActive(false);
            }
        }
    }

    public void Move2Top()
    {
        if (scrollRect is not null)
            scrollRect.verticalNormalizedPosition = 1f;
    }

    /// <summary>Re-applies the scroll position so the view takes in a content height that changed.</summary>
    public void RefreshLocationAfterHeightChange()
    {
        if (scrollRect is not null)
            scrollRect.verticalNormalizedPosition = scrollRect.verticalNormalizedPosition;
    }

    private void SetUp()
    {
        if (template is null || content is null)
            return;
        scrollRect ??= GetComponent<ScrollRect>();
        verticalScrollBarWidth = scrollRect?.verticalScrollbar?.Rect.Width ?? 0f;
        var view = (scrollRect?.node ?? node).Rect.Size;
        viewWidth = view.X;
        viewHeight = view.Y;
        elementWidth = template.Rect.Width;
        elementHeight = template.Rect.Height;
        if (elementHeight <= 0)
        {
            Log("-->>ScrollAdapation : 行模板高度为0，无法排列。");
            return;
        }
        elementLineAmount = (int)MathF.Ceiling(viewHeight / elementHeight) + 1;
        if (!bSingleElementPerLine)
        {
            // At least one row to a line, even when the template is wider than the view.
            elementAmountPerLine = elementWidth > 0 ? Math.Max(1, (int)MathF.Floor(viewWidth / elementWidth)) : 1;
            elementAmount = elementLineAmount * elementAmountPerLine;
        }
        else
        {
            elementAmount = elementLineAmount;
        }
        elements = new Node[elementAmount];
        for (var i = 0; i < elementAmount; i++)
        {
            var row = Node.Instantiate(template, content);
            row.name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.Rect.LocalScale = Vector3.One;
            row.Rect.AnchoredPosition = GetElementPosition(i);
            elements[i] = row;
        }
        ListHeight = elementHeight * elementLineAmount + 10f;
        haveInit = true;
    }
}
