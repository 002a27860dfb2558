using System.Numerics;
using BellToBell.Engine.Input;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Ui;

/// <summary>
/// Keyboard focus over the UI. The elements it offers are the <see cref="IFocusable"/> components
/// that can take a press and that the pointer could reach now (nothing covers their centre), so an
/// open panel's dim leaves only that panel's buttons. Tab and Shift+Tab go through them in reading
/// order (top to bottom, left to right; canvases marked <see cref="Canvas.FocusLast"/> after the rest),
/// the arrow keys move to the nearest one that way, Enter or Space presses the focused one, and Esc
/// clicks the reachable <see cref="EscapeRole.Close"/> button of the topmost canvas, else a
/// <see cref="EscapeRole.Fallback"/> one. A keyboard key shows the focus (the game draws the ring); a
/// pointer press hides it. While it shows and the focused element goes away, the first element in
/// order (or a <see cref="Button.PreferredFocus"/> one) takes the focus, so a panel that opens is
/// ready for Enter; a focus left on the HUD moves to a panel that opens meanwhile.
/// </summary>
public sealed class UiFocus
{
    private readonly UiSystem ui;
    private readonly List<Entry> entries = new();
    private IFocusable? focused;
    private SceneObject? focusedObject;
    private IFocusable? submitting;
    private bool parked;
    private SceneObject? panelFirst;

    internal UiFocus(UiSystem ui) => this.ui = ui;

    /// <summary>The object holding the focused element, or null.</summary>
    public SceneObject? Focused => focusedObject;

    /// <summary>The focused element, or null.</summary>
    public IFocusable? FocusedElement => focused;

    /// <summary>The player is using the keyboard: set by a focus key, cleared by a pointer press.</summary>
    public bool KeyboardActive { get; private set; }

    /// <summary>The focus should be drawn: the keyboard is in use and something has the focus.</summary>
    public bool Visible => KeyboardActive && focusedObject is not null;

    /// <summary>Marks the keyboard as in use (a game key such as a number), so the focus shows.</summary>
    public void UseKeyboard() => KeyboardActive = true;

    /// <summary>Gives the focus to the element on <paramref name="obj"/>; false when it cannot take it now.</summary>
    public bool SetFocus(SceneObject obj)
    {
        var element = FocusableOn(obj);
        if (element is null || !IsValid(element, obj))
        {
            return false;
        }

        Focus(element, obj);
        return true;
    }

    /// <summary>The objects the keyboard can focus now, in Tab order.</summary>
    public void GetOrder(List<SceneObject> results)
    {
        results.Clear();
        Gather();
        for (var i = 0; i < entries.Count; i++)
        {
            results.Add(entries[i].Object);
        }
    }

    /// <summary>The focused element's rectangle in canvas space (axis-aligned around it, turned or scaled).</summary>
    public bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        if (focusedObject?.GetComponent<RectTransform>() is not { } rect)
        {
            min = max = Vector2.Zero;
            return false;
        }

        (min, max) = Bounds(rect);
        GrowByParts(focusedObject.Transform, ref min, ref max);
        return true;
    }

    // What a button shows beyond its rectangle (an "AD" badge on its corner, a caption under it) is
    // inside the ring too: the ring was drawn over it.
    private static void GrowByParts(Transform parent, ref Vector2 min, ref Vector2 max)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            if (child.GetComponent<Image>() is { Enabled: true } image && image.Color.A > 0.01f && child.GetComponent<RectTransform>() is { } rect)
            {
                var (a, b) = Bounds(rect);
                min = Vector2.Min(min, a);
                max = Vector2.Max(max, b);
            }

            GrowByParts(child.Transform, ref min, ref max);
        }
    }

    internal void Process(InputState input)
    {
        if (input.PointerDown)
        {
            KeyboardActive = false;
            EndSubmit(click: false);
            Focus(null, null);
        }

        var tab = input.GetKeyDown(Key.Tab);
        var direction = input.GetKeyDown(Key.Up) ? Vector2.UnitY
            : input.GetKeyDown(Key.Down) ? -Vector2.UnitY
            : input.GetKeyDown(Key.Left) ? -Vector2.UnitX
            : input.GetKeyDown(Key.Right) ? Vector2.UnitX
            : Vector2.Zero;
        var navigate = tab || direction != Vector2.Zero;
        var submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        var escape = input.GetKeyDown(Key.Escape);
        if (navigate || submit || escape)
        {
            KeyboardActive = true;
        }

        if (focusedObject is not null && !IsValid(focused!, focusedObject))
        {
            Focus(null, null);
        }

        if (parked && KeyboardActive && focusedObject is not null)
        {
            FollowOpeningPanel();
        }

        var justShown = false;
        if (focusedObject is null && KeyboardActive)
        {
            // The first key shows where the focus is; it does not move or press yet. Only Tab goes to the
            // HUD by itself: the arrows also steer the game (the teacher choice).
            justShown = FocusFirst(includeLast: tab);
        }

        if (navigate && !justShown)
        {
            if (tab)
            {
                Step(input.GetKey(Key.Shift) ? -1 : 1);
            }
            else
            {
                MoveToward(direction);
            }
        }

        if (submit && !justShown && submitting is null && focused is not null)
        {
            submitting = focused;
            focused.SubmitDown();
        }

        if (input.GetKeyUp(Key.Enter) || input.GetKeyUp(Key.Space))
        {
            EndSubmit(click: submitting is not null && submitting == focused);
        }

        if (escape)
        {
            Escape();
        }
    }

    private static IFocusable? FocusableOn(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IFocusable f and Component { Enabled: true, IsDestroyed: false })
            {
                return f;
            }
        }

        return null;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        var (min, size) = rect.LocalRect;
        var m = rect.LocalToCanvas;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(min + size, m);
        var c = Vector2.Transform(new Vector2(min.X, min.Y + size.Y), m);
        var d = Vector2.Transform(new Vector2(min.X + size.X, min.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private void Focus(IFocusable? element, SceneObject? obj)
    {
        if (submitting is not null && submitting != element)
        {
            EndSubmit(click: false);
        }

        focused = element;
        focusedObject = obj;
        parked = obj is not null && OnFocusLastCanvas(obj);
        if (parked)
        {
            // What the panels offer as the focus lands on the HUD; a change later means a panel opened.
            Gather();
            panelFirst = FirstOffPanel();
        }
    }

    private static bool OnFocusLastCanvas(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.FocusLast;
            }
        }

        return false;
    }

    private void FollowOpeningPanel()
    {
        Gather();
        var first = FirstOffPanel();
        if (first == panelFirst)
        {
            return;
        }

        panelFirst = first;
        if (first is not null)
        {
            FocusFirst(includeLast: false);
        }
    }

    private SceneObject? FirstOffPanel()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (!entries[i].Last)
            {
                return entries[i].Object;
            }
        }

        return null;
    }

    private void EndSubmit(bool click)
    {
        var element = submitting;
        submitting = null;
        element?.SubmitUp(click);
    }

    private bool IsValid(IFocusable element, SceneObject obj) =>
        !obj.IsDestroyed && obj.ActiveInHierarchy && element.CanFocus && Reachable(obj);

    /// <summary>Whether a tap at the centre of <paramref name="obj"/> would reach it (no panel or dim over it).</summary>
    public bool CanReach(SceneObject obj) => Reachable(obj);

    private bool Reachable(SceneObject obj)
    {
        if (obj.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        var hit = ui.Raycast(rect.CanvasCenter);
        return hit is not null && (hit == obj || hit.Transform.IsChildOf(obj.Transform));
    }

    private bool FocusFirst(bool includeLast)
    {
        Gather();
        var first = -1;
        for (var i = 0; i < entries.Count; i++)
        {
            if (!includeLast && entries[i].Last)
            {
                continue;
            }

            if (entries[i].Element is Button { PreferredFocus: true })
            {
                first = i;
                break;
            }

            if (first < 0)
            {
                first = i;
            }
        }

        if (first < 0)
        {
            return false;
        }

        Focus(entries[first].Element, entries[first].Object);
        return true;
    }

    private void Step(int by)
    {
        Gather();
        if (entries.Count == 0)
        {
            return;
        }

        var at = IndexOfFocused();
        var next = at < 0 ? (by > 0 ? 0 : entries.Count - 1) : (at + by + entries.Count) % entries.Count;
        Focus(entries[next].Element, entries[next].Object);
    }

    private void MoveToward(Vector2 direction)
    {
        Gather();
        var at = IndexOfFocused();
        if (at < 0)
        {
            return;
        }

        var from = entries[at].Center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < entries.Count; i++)
        {
            if (i == at)
            {
                continue;
            }

            var v = entries[i].Center - from;
            var along = Vector2.Dot(v, direction);
            if (along < 1)
            {
                continue;
            }

            // Straight ahead beats nearer but off to the side.
            var across = (v - (along * direction)).Length();
            var score = along + (2 * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        if (best >= 0)
        {
            Focus(entries[best].Element, entries[best].Object);
        }
    }

    private void Escape()
    {
        Gather();
        Button? close = null;
        var closeOrder = int.MinValue;
        Button? fallback = null;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Element is not Button button)
            {
                continue;
            }

            if (button.Escape == EscapeRole.Close && entries[i].SortOrder > closeOrder)
            {
                close = button;
                closeOrder = entries[i].SortOrder;
            }
            else if (button.Escape == EscapeRole.Fallback)
            {
                fallback ??= button;
            }
        }

        (close ?? fallback)?.Click();
    }

    private int IndexOfFocused()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Object == focusedObject)
            {
                return i;
            }
        }

        return -1;
    }

    private void Gather()
    {
        entries.Clear();
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.SceneObject.ActiveInHierarchy)
            {
                Walk(canvas.SceneObject, canvas);
            }
        }

        SortReadingOrder();
    }

    private void Walk(SceneObject obj, Canvas canvas)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (FocusableOn(obj) is { } element && element.CanFocus && Reachable(obj))
        {
            var (min, max) = Bounds(obj.GetComponent<RectTransform>()!);
            entries.Add(new Entry(element, obj, (min + max) / 2, max.Y - min.Y, canvas.SortOrder, canvas.FocusLast));
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].SceneObject, canvas);
        }
    }

    /// <summary>Top to bottom, and left to right within a row (centres less than half a height apart).</summary>
    private void SortReadingOrder()
    {
        // Few elements: insertion sorts keep this free of allocations.
        for (var i = 1; i < entries.Count; i++)
        {
            var e = entries[i];
            var j = i - 1;
            while (j >= 0 && Above(e, entries[j]))
            {
                entries[j + 1] = entries[j];
                j--;
            }

            entries[j + 1] = e;
        }

        var start = 0;
        while (start < entries.Count)
        {
            var end = start + 1;
            var first = entries[start];
            while (end < entries.Count && entries[end].Last == first.Last
                && first.Center.Y - entries[end].Center.Y < MathF.Max(first.Height, entries[end].Height) / 2)
            {
                end++;
            }

            for (var i = start + 1; i < end; i++)
            {
                var e = entries[i];
                var j = i - 1;
                while (j >= start && e.Center.X < entries[j].Center.X)
                {
                    entries[j + 1] = entries[j];
                    j--;
                }

                entries[j + 1] = e;
            }

            start = end;
        }
    }

    private static bool Above(Entry a, Entry b) => a.Last != b.Last ? !a.Last : a.Center.Y > b.Center.Y;

    private readonly record struct Entry(IFocusable Element, SceneObject Object, Vector2 Center, float Height, int SortOrder, bool Last);
}
