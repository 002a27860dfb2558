using System.Numerics;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Ui;

/// <summary>
/// The rectangle of a UI element, laid out like the engines it imitates: anchors are fractions of the
/// parent rectangle, the pivot a fraction of this one. The anchored position is the transform's local
/// position (x, y), and the transform's scale and z rotation apply around the pivot, so the ordinary
/// tweens move, scale and turn UI too.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the anchored span; with equal anchors it is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Fills the parent (anchors 0..1, no size delta).</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors at a point of the parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Size of the rectangle for a parent of the given size.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => ((AnchorMax - AnchorMin) * parentSize) + SizeDelta;

    /// <summary>The rectangle's size once laid out.</summary>
    public Vector2 Size => SizeIn(ParentSize());

    /// <summary>From this element's local space (origin at its pivot) to canvas space.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
            var parentSize = parent?.Size ?? new Vector2(UiConstants.ReferenceWidth, UiConstants.ReferenceHeight);
            var parentPivot = parent?.Pivot ?? Vector2.Zero;
            var toCanvas = parent?.LocalToCanvas ?? Matrix3x2.Identity;
            return ToParent(parentSize, parentPivot) * toCanvas;
        }
    }

    /// <summary>The local rectangle: min corner and size, in local space (origin at the pivot).</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = Size;
            return (-size * Pivot, size);
        }
    }

    /// <summary>The centre of the rectangle in canvas space.</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            var (min, size) = LocalRect;
            return Vector2.Transform(min + (size / 2), LocalToCanvas);
        }
    }

    /// <summary>Whether a canvas-space point falls inside the (possibly scaled and turned) rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse))
        {
            return false;
        }

        var p = Vector2.Transform(canvasPoint, inverse);
        var (min, size) = LocalRect;
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }

    /// <summary>Canvas point to this element's local space (origin at the pivot).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        Matrix3x2.Invert(LocalToCanvas, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : Vector2.Zero;

    /// <summary>From this element's local space to its parent's, for a parent of the given size and pivot (the host walks trees with it).</summary>
    public Matrix3x2 ToParent(Vector2 parentSize, Vector2 parentPivot)
    {
        // Anchor reference point in the parent's local space (origin at the parent's pivot).
        var parentMin = -parentSize * parentPivot;
        var anchorMinPoint = parentMin + (AnchorMin * parentSize);
        var anchorMaxPoint = parentMin + (AnchorMax * parentSize);
        var reference = Vector2.Lerp(anchorMinPoint, anchorMaxPoint, Pivot);
        var pivotPosition = reference + AnchoredPosition;
        var scale = Transform.LocalScale;
        var angle = Scene.Rotations.ToEuler(Transform.LocalRotation).Z * MathF.PI / 180f;
        return Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPosition);
    }

    private Vector2 ParentSize()
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        return parent?.Size ?? new Vector2(UiConstants.ReferenceWidth, UiConstants.ReferenceHeight);
    }
}
