/*
 * Turns pointer and key input into a number, with every change going through Set, which clamps,
 * rounds, drops repeats and calls the listeners. On a plain slider OnDrag follows the pointer, and
 * OnPointerUp sets the value only when no drag has done so since OnPointerDown. On a switch drags
 * are ignored, and the release or SubmitUp flips between the two ends.
 */
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by dragging across the
/// rectangle. A whole-number slider with a range of one acts as a switch: a tap flips it, and so do
/// Enter and Space while it has the keyboard focus.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IFocusable
{
    private readonly List<Action<float>> listeners = new();
    /// <summary>
    /// Clamped only in Set, so changing MinValue or MaxValue leaves it untouched until the next
    /// assignment.
    /// </summary>
    private float value;
    private bool dragged;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// MaxValue must be the higher end: 0..1 is a switch, 1..0 is not.
    /// </summary>
    public bool IsSwitch => WholeNumbers && Math.Abs(MaxValue - MinValue - 1) < 1e-6f;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool CanFocus => Interactable && IsActiveAndEnabled;

    public float NormalizedValue => MaxValue - MinValue == 0 ? 0 : (value - MinValue) / (MaxValue - MinValue);

    public void AddListener(Action<float> onValueChanged) => listeners.Add(onValueChanged);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public void OnPointerDown(PointerEventData eventData) => dragged = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!Interactable || IsSwitch)
        {
            return;
        }

        dragged = true;
        SetFromPointer(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Interactable)
        {
            return;
        }

        if (IsSwitch)
        {
            Value = value >= MaxValue ? MinValue : MaxValue;
        }
        else if (!dragged)
        {
            SetFromPointer(eventData);
        }
    }

    public void SubmitUp(bool click)
    {
        // CanFocus also admits plain sliders, whose value a key press leaves alone.
        if (click && Interactable && IsSwitch)
        {
            Value = value >= MaxValue ? MinValue : MaxValue;
        }
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        var local = rect.CanvasToLocal(eventData.Position);
        var (min, size) = rect.LocalRect;
        // With a range of 10..20, a width of 200 and a centred pivot, min.X is -100, so local X 50
        // gives t = 0.75 and the value 17.5.
        var t = size.X <= 0 ? 0 : Math.Clamp((local.X - min.X) / size.X, 0, 1);
        Value = MinValue + ((MaxValue - MinValue) * t);
    }

    private void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue))
        {
            return;
        }

        // Math.Clamp throws when its bounds are reversed, so the ends are ordered first.
        var lo = Math.Min(MinValue, MaxValue);
        var hi = Math.Max(MinValue, MaxValue);
        newValue = Math.Clamp(newValue, lo, hi);
        if (WholeNumbers)
        {
            // Midpoints go to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
            newValue = MathF.Round(newValue);
        }

        if (newValue.Equals(value))
        {
            return;
        }

        value = newValue;
        if (notify)
        {
            // Listeners added during the loop wait for the next change; the second bound check
            // covers a listener that calls RemoveAllListeners.
            var count = listeners.Count;
            for (var i = 0; i < count && i < listeners.Count; i++)
            {
                listeners[i](value);
            }
        }
    }
}
