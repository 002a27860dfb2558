/*
 * Scrolls Content sideways by writing the X of its anchored position, which is the only scroll
 * state; the normalized position is worked out from it on each read. Dragging and the setter both
 * keep X between minus the scroll range and 0, then call Notify. X = 0 must therefore be where the
 * content's left edge meets the viewport's.
 */
using System.Numerics;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Ui;

/// <summary>
/// A horizontal scroll view: its own rectangle is the viewport (drawn clipped), <see cref="Content"/>
/// slides inside it. Position 0 shows the content's left edge, 1 its right edge.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IPointerDownHandler
{
    private readonly List<Action<float>> listeners = new();

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool ClipsContent { get; set; } = true;

    public bool Interactable { get; set; } = true;

    public float HorizontalNormalizedPosition
    {
        get
        {
            var range = ScrollRange();
            // Content that fits its viewport reads as 0, which also avoids dividing by zero.
            if (Content is null || range <= 0)
            {
                return 0;
            }

            // Content 1500 wide in a 1000 viewport has a range of 500, so X = -250 reads as 0.5.
            return Math.Clamp(-Content.AnchoredPosition.X / range, 0, 1);
        }

        set
        {
            if (Content is null || float.IsNaN(value))
            {
                return;
            }

            var range = ScrollRange();
            var x = -Math.Clamp(value, 0, 1) * Math.Max(0, range);
            Content.AnchoredPosition = Content.AnchoredPosition with { X = x };
            Notify();
        }
    }

    public void AddListener(Action<float> onValueChanged) => listeners.Add(onValueChanged);

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Interactable || !Horizontal || Content is null)
        {
            return;
        }

        // A negative range would put the lower bound above 0 and make Math.Clamp throw.
        var range = Math.Max(0, ScrollRange());
        var x = Math.Clamp(Content.AnchoredPosition.X + eventData.Delta.X, -range, 0);
        Content.AnchoredPosition = Content.AnchoredPosition with { X = x };
        Notify();
    }

    /// <summary>How far the content can move: its width beyond the viewport's.</summary>
    private float ScrollRange()
    {
        var viewport = SceneObject.GetComponent<RectTransform>();
        if (Content is null || viewport is null)
        {
            return 0;
        }

        return Content.Size.X - viewport.Size.X;
    }

    private void Notify()
    {
        // Read once, so each listener in this pass gets the same position.
        var position = HorizontalNormalizedPosition;
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i](position);
        }
    }
}
