using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Ui;

/// <summary>
/// Clicks when the pointer goes down and comes up on it while it is interactable. The host draws the
/// pressed look while <see cref="IsPressed"/>. With the keyboard focus, Enter or Space presses it.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerEnterHandler, IFocusable
{
    private readonly List<Action> listeners = new();
    private bool inside;

    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; private set; }

    /// <summary>Whether Esc clicks it (see <see cref="EscapeRole"/>).</summary>
    public EscapeRole Escape { get; set; }

    /// <summary>Takes the keyboard focus before the buttons above it when its panel opens (a screen's main action).</summary>
    public bool PreferredFocus { get; set; }

    public bool CanFocus => Interactable && IsActiveAndEnabled;

    /// <summary>Clicks so far; handy for tests and for the host's feedback.</summary>
    public int ClickCount { get; private set; }

    public void AddListener(Action onClick) => listeners.Add(onClick);

    public void RemoveListener(Action onClick) => listeners.Remove(onClick);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Clicks as if tapped (ignored when not interactable).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        ClickCount++;

        // A listener may add or remove listeners; run the ones present at the click.
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = Interactable;
        inside = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var click = IsPressed && inside;
        IsPressed = false;
        if (click)
        {
            Click();
        }
    }

    public void SubmitDown() => IsPressed = Interactable;

    public void SubmitUp(bool click)
    {
        var wasPressed = IsPressed;
        IsPressed = false;
        if (click && wasPressed)
        {
            Click();
        }
    }

    public void OnPointerExit(PointerEventData eventData) => inside = false;

    public void OnPointerEnter(PointerEventData eventData) => inside = true;

    protected override void OnDisable() => IsPressed = false;
}
