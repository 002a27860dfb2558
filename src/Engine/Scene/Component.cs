using System.Collections;
using BellToBell.Engine.Routines;

namespace BellToBell.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in this order: Awake (once, when the object is
/// first active), OnEnable, Start (once, before the first Update), Update and LateUpdate every frame
/// while active and enabled, OnDisable, and OnDestroy at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    internal bool Awakened { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObject.World.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Whether Update and LateUpdate run while the world is suspended (what is shown over the suspended game).</summary>
    public virtual bool RunsWhileSuspended => false;

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine hosted by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, double seconds) => World.Timers.Schedule(this, methodName, seconds, -1);

    public void InvokeRepeating(string methodName, double seconds, double repeatRate) =>
        World.Timers.Schedule(this, methodName, seconds, repeatRate);

    public void CancelInvoke(string methodName) => World.Timers.Cancel(this, methodName);

    public void CancelInvoke() => World.Timers.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.Timers.IsScheduled(this, methodName);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();
}
