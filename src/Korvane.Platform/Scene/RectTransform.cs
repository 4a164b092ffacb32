using System.Numerics;

namespace Korvane.Platform;

/// <summary>
/// A node's rectangle inside its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of its
/// own size), the anchored position of the pivot relative to the anchor point, a size, a scale and a rotation
/// about z in degrees.
/// </summary>
public sealed class RectTransform
{
    private readonly Node owner;
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector3 localScale = Vector3.One;
    private float rotationZ;
    private float positionZ;
    private Vector2 size;

    /// <summary>The size must be worked out again: this rectangle, or one it sits in, changed since it last was.</summary>
    internal bool sizeStale = true;

    internal RectTransform(Node owner) => this.owner = owner;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>The size minus the part the stretched anchors give; equals the size when the anchors meet.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    public Vector3 LocalScale { get => localScale; set => Set(ref localScale, value); }

    /// <summary>Rotation about z in degrees, kept in (-360, 360).</summary>
    public float RotationZ { get => rotationZ; set => Set(ref rotationZ, value % 360f); }

    /// <summary>Euler angles in degrees; only z turns a flat node, x and y are kept for the tweens.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(eulerXY.X, eulerXY.Y, NormalizeDegrees(rotationZ));
        set
        {
            eulerXY = new Vector2(NormalizeDegrees(value.X), NormalizeDegrees(value.Y));
            RotationZ = NormalizeDegrees(value.Z);
        }
    }

    private Vector2 eulerXY;

    /// <summary>
    /// Kept between changes: it depends on the parents' sizes up to the canvas, and every change to a rectangle marks
    /// its whole subtree.
    /// </summary>
    public Vector2 Size
    {
        get
        {
            if (sizeStale)
            {
                size = ParentSize * (anchorMax - anchorMin) + sizeDelta;
                sizeStale = false;
            }
            return size;
        }
        set => SizeDelta = value - ParentSize * (anchorMax - anchorMin);
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }

    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>The position of the pivot relative to the parent's pivot (z kept for the tweens).</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference() + anchoredPosition;
            return new Vector3(p.X, p.Y, positionZ);
        }
        set
        {
            positionZ = value.Z;
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
        }
    }

    /// <summary>The rectangle in local coordinates: the pivot is the origin.</summary>
    public (Vector2 min, Vector2 max) LocalRect
    {
        get
        {
            var size = Size;
            var min = -pivot * size;
            return (min, min + size);
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        owner.TransformChanged();
    }

    /// <summary>Stretches the node over its parent's whole rectangle, with optional insets.</summary>
    public void Stretch(float left = 0, float right = 0, float bottom = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        owner.TransformChanged();
    }

    /// <summary>The matrix from this node's local coordinates into the canvas.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            if (owner.transformDirty)
            {
                var parent = owner.parent;
                var local = LocalMatrix();
                owner.cachedWorld = parent is null ? local : local * parent.Rect.LocalToCanvas;
                owner.transformDirty = false;
            }
            return owner.cachedWorld;
        }
    }

    /// <summary>A canvas point in this rectangle's local coordinates; false when the transform cannot be inverted.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        // Every press hit-tests most of the screen's rectangles: each keeps its inverse until it moves.
        if (inverseStale)
        {
            invertible = Matrix3x2.Invert(LocalToCanvas, out canvasToLocal);
            inverseStale = false;
        }
        local = invertible ? Vector2.Transform(canvasPoint, canvasToLocal) : Vector2.Zero;
        return invertible;
    }

    private Matrix3x2 canvasToLocal;
    private bool invertible;

    /// <summary>The inverse must be worked out again: this rectangle, or one it sits in, moved since it last was.</summary>
    internal bool inverseStale = true;

    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!CanvasToLocal(canvasPoint, out var p))
            return false;
        var (min, max) = LocalRect;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    /// <summary>The four corners in the canvas: bottom left, top left, top right, bottom right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var (min, max) = LocalRect;
        var m = LocalToCanvas;
        corners[0] = Vector2.Transform(min, m);
        corners[1] = Vector2.Transform(new Vector2(min.X, max.Y), m);
        corners[2] = Vector2.Transform(max, m);
        corners[3] = Vector2.Transform(new Vector2(max.X, min.Y), m);
    }

    private Matrix3x2 LocalMatrix()
    {
        var position = LocalPosition;
        return Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(rotationZ * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(position.X, position.Y);
    }

    private Vector2 ParentSize => owner.parent?.Rect.Size ?? new Vector2(Canvas.Width, Canvas.Height);

    /// <summary>Where the anchors put the pivot, relative to the parent's pivot, before the anchored position.</summary>
    private Vector2 AnchorReference()
    {
        var parent = owner.parent;
        if (parent is null)
            return Vector2.Zero;
        var parentSize = parent.Rect.Size;
        var parentMin = -parent.Rect.pivot * parentSize;
        var anchorPoint = anchorMin + (anchorMax - anchorMin) * pivot;
        return parentMin + anchorPoint * parentSize;
    }

    private static float NormalizeDegrees(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    /// <summary>A value set again as it stands changes nothing, and its subtree is not marked: tweens set their start often.</summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        owner.TransformChanged();
    }
}
