/*
 * Turns the frame's pointer samples into handler calls on scene objects. World calls
 * ProcessPointer at frame start, after Input.BeginFrame and before component updates. Each sample
 * is mapped to canvas space, fills the shared event data, updates hover, and then presses,
 * releases or drags. A press stores its press and drag targets, which later samples and frames use
 * until the release clears them. UiFocus uses the same Raycast to decide what the keyboard can
 * reach, so a change to the hit rules changes focus too.
 */
using System.Numerics;
using BellToBell.Engine.Input;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Ui;

/// <summary>
/// Enabled canvases in draw order, the mapping between canvas space and the viewport, and pointer
/// dispatch: each event goes to the topmost raycast target under the pointer; drags and the release
/// go to whatever took the press.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    /// <summary>
    /// One instance is refilled for each sample and passed to the handlers, so a handler that keeps
    /// the reference sees later values.
    /// </summary>
    private readonly PointerEventData eventData = new();
    /// <summary>
    /// The hit object first, then its ancestors up to the root, as of the last processed sample.
    /// </summary>
    private readonly List<SceneObject> hoverChain = new();
    private readonly List<SceneObject> newChain = new();
    private SceneObject? pressTarget;
    private SceneObject? dragTarget;
    private long registrations;
    private Vector2 lastCanvasPosition;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Enabled canvases, lowest sort order first (the host draws them in this order).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The pointer is over a raycast target now.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The current (or last) press began on a raycast target; 3D touch code ignores such presses.</summary>
    public bool PressStartedOverUi { get; private set; }

    /// <summary>The object under the pointer that takes events, if any.</summary>
    public SceneObject? Hovered => hoverChain.Count > 0 ? hoverChain[0] : null;

    /// <summary>Reference pixels to viewport pixels.</summary>
    public float Scale => MathF.Min(world.Screen.Width / UiConstants.ReferenceWidth, world.Screen.Height / UiConstants.ReferenceHeight);

    /// <summary>The letterbox margins: where the canvas' top-left corner sits in the viewport.</summary>
    public Vector2 Offset
    {
        get
        {
            var s = Scale;
            // Half the space left on each axis. A 1920 by 1080 viewport gives scale 0.5625 and a
            // canvas 607.5 wide, so the offset is (656.25, 0).
            return new Vector2((world.Screen.Width - (UiConstants.ReferenceWidth * s)) / 2, (world.Screen.Height - (UiConstants.ReferenceHeight * s)) / 2);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 pixel)
    {
        var s = Scale;
        var o = Offset;
        // Pixel Y grows downward and canvas Y upward, hence the subtraction. In a 540 by 1920
        // viewport the scale is 0.5 and the offset (0, 480), so pixel (270, 480) maps to (540,
        // 1920), the middle of the top edge. Pixels in the margins map outside the reference area.
        return new Vector2((pixel.X - o.X) / s, UiConstants.ReferenceHeight - ((pixel.Y - o.Y) / s));
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var s = Scale;
        var o = Offset;
        return new Vector2(o.X + (canvasPoint.X * s), o.Y + ((UiConstants.ReferenceHeight - canvasPoint.Y) * s));
    }

    /// <summary>The topmost raycast target under a canvas point, or null.</summary>
    public SceneObject? Raycast(Vector2 canvasPoint)
    {
        var suspended = world.Suspended;
        // The list is sorted lowest first, so walking it backwards makes the first hit the topmost
        // one.
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (suspended && !canvases[i].TakesPointerWhileSuspended)
            {
                continue;
            }

            var hit = RaycastTree(canvases[i].SceneObject, canvasPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    internal void Add(Canvas canvas)
    {
        // Must be set before Sort, which uses it to break ties.
        canvas.Registration = ++registrations;
        canvases.Add(canvas);
        Sort();
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// List.Sort is not stable, so equal sort orders fall back on registration: the canvas added
    /// later draws later and is hit first.
    /// </summary>
    internal void Sort() => canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Registration.CompareTo(b.Registration));

    internal void ProcessPointer(InputState input)
    {
        var samples = input.Samples;
        for (var i = 0; i < samples.Count; i++)
        {
            var sample = samples[i];
            var canvasPoint = ScreenToCanvas(sample.Position);
            // Must come before UpdateHover, whose enter and exit handlers already receive this
            // data.
            Prepare(sample.Position, canvasPoint, input);
            UpdateHover(canvasPoint);
            switch (sample.Phase)
            {
                case PointerPhase.Down:
                    Press(canvasPoint);
                    break;
                case PointerPhase.Up:
                    Release();
                    break;
                default:
                    if (dragTarget is not null && input.PointerHeld)
                    {
                        SendOn<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
                    }

                    break;
            }

            lastCanvasPosition = canvasPoint;
        }

        // Runs even in a frame without samples, so the flag follows UI that appears or moves under
        // a still pointer.
        var current = ScreenToCanvas(input.PointerPosition);
        IsPointerOverUi = Raycast(current) is not null;
    }

    private void Prepare(Vector2 pixel, Vector2 canvasPoint, InputState input)
    {
        eventData.ScreenPosition = pixel;
        eventData.Position = canvasPoint;
        eventData.Delta = canvasPoint - lastCanvasPosition;
        eventData.PressPosition = ScreenToCanvas(input.PressPosition);
        eventData.Pressed = pressTarget;
    }

    private void Press(Vector2 canvasPoint)
    {
        var hit = Raycast(canvasPoint);
        PressStartedOverUi = hit is not null;
        // Each search climbs to the root before the next begins, so a down handler on a distant
        // ancestor wins over a click handler on the hit object itself.
        pressTarget = hit is null ? null : FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerUpHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        dragTarget = hit is null ? null : FindHandler<IDragHandler>(hit);
        // Prepare stored the previous target and the jump from the last position; a press starts
        // with its own target and no movement.
        eventData.Pressed = pressTarget;
        eventData.Delta = Vector2.Zero;
        if (pressTarget is not null)
        {
            SendOn<IPointerDownHandler>(pressTarget, static (h, e) => h.OnPointerDown(e));
        }
    }

    private void Release()
    {
        var target = pressTarget;
        // Cleared before any handler runs, so an exception that escapes one leaves no press
        // behind.
        pressTarget = null;
        dragTarget = null;
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        SendOn<IPointerUpHandler>(target, static (h, e) => h.OnPointerUp(e));
        // Cast again after OnPointerUp, so a panel opened by that handler can block the click.
        // Releasing on a child still clicks if the nearest click handler above it is the target.
        var hit = Raycast(eventData.Position);
        if (hit is not null && FindHandler<IPointerClickHandler>(hit) == target)
        {
            SendOn<IPointerClickHandler>(target, static (h, e) => h.OnPointerClick(e));
        }
    }

    private void UpdateHover(Vector2 canvasPoint)
    {
        newChain.Clear();
        for (var o = Raycast(canvasPoint); o is not null; o = o.Parent)
        {
            newChain.Add(o);
        }

        // Exits are sent before enters, and objects in both chains get neither: moving between two
        // buttons of one panel leaves the panel hovered.
        for (var i = 0; i < hoverChain.Count; i++)
        {
            var old = hoverChain[i];
            if (!newChain.Contains(old) && !old.IsDestroyed)
            {
                SendOn<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
            }
        }

        for (var i = 0; i < newChain.Count; i++)
        {
            if (!hoverChain.Contains(newChain[i]))
            {
                SendOn<IPointerEnterHandler>(newChain[i], static (h, e) => h.OnPointerEnter(e));
            }
        }

        hoverChain.Clear();
        hoverChain.AddRange(newChain);
    }

    private SceneObject? RaycastTree(SceneObject obj, Vector2 point)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        var rect = obj.GetComponent<RectTransform>();
        var scroll = obj.GetComponent<ScrollRect>();
        // Outside a clipping scroll rectangle the children are skipped, so content scrolled out of
        // view takes no press.
        var clipsOut = scroll is { ClipsContent: true } && rect is not null && !rect.Contains(point);
        if (!clipsOut)
        {
            var children = obj.Transform.Children;
            // Children are tried before their parent and later siblings first. A child outside its
            // parent's rectangle can still be hit unless a scroll clips it.
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = RaycastTree(children[i].SceneObject, point);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        var graphic = obj.GetComponent<Graphic>();
        if (graphic is { RaycastTarget: true, Enabled: true } && rect is not null && rect.Contains(point))
        {
            return obj;
        }

        return null;
    }

    private static SceneObject? FindHandler<T>(SceneObject start) where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is Component { Enabled: true })
            {
                return o;
            }
        }

        return null;
    }

    private void SendOn<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                // A logged exception does not stop the remaining handlers on the object; with
                // CatchComponentExceptions off it propagates to the caller.
                try
                {
                    call(handler, eventData);
                }
                catch (Exception e) when (world.CatchComponentExceptions)
                {
                    world.Log.Exception(e, $"{components[i].GetType().Name} pointer handler on '{target.Name}'");
                }
            }
        }
    }
}
