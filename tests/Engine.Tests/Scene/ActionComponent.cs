/*
 * Lets a test pass its awake and update hooks as delegates that receive the component itself; a
 * null one does nothing. Ping counts the call before running Method, so a throwing Method is still
 * counted.
 */
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Tests.Scene;

/// <summary>A component whose hooks are lambdas, for small scenes in tests.</summary>
internal sealed class ActionComponent(Action<ActionComponent>? update = null, Action<ActionComponent>? awake = null) : Component
{
    public ActionComponent()
        : this(null, null)
    {
    }

    public Action? Method { get; set; }

    public int Calls { get; private set; }

    public void Ping()
    {
        Calls++;
        Method?.Invoke();
    }

    protected override void Awake() => awake?.Invoke(this);

    protected override void Update() => update?.Invoke(this);
}
