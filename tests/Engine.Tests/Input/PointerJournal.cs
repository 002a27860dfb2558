using BellToBell.Engine.Input;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Tests.Input;

/// <summary>Writes each scene pointer event it hears as "label phase hit" into a shared journal.</summary>
internal sealed class PointerJournal : Component, IScenePressHandler, ISceneDragHandler, ISceneReleaseHandler
{
    public List<string> Journal { get; set; } = new();

    public string? Label { get; set; }

    /// <summary>Called on the press, so a test can choose what the drags track.</summary>
    public Action<ScenePointerEvent>? OnPress { get; set; }

    /// <summary>Called on the release, before it is written.</summary>
    public Action<ScenePointerEvent>? OnRelease { get; set; }

    /// <summary>Sum of the deltas of every event heard.</summary>
    public System.Numerics.Vector2 DeltaTotal { get; private set; }

    public RaycastHit? LastHit { get; private set; }

    public void OnScenePress(ScenePointerEvent eventData)
    {
        Write("press", eventData);
        OnPress?.Invoke(eventData);
    }

    public void OnSceneDrag(ScenePointerEvent eventData) => Write("drag", eventData);

    public void OnSceneRelease(ScenePointerEvent eventData)
    {
        OnRelease?.Invoke(eventData);
        Write("release", eventData);
    }

    public static string Describe(RaycastHit? hit) => hit is { } h ? h.SceneObject.Name : "-";

    private void Write(string phase, ScenePointerEvent e)
    {
        DeltaTotal += e.Delta;
        LastHit = e.Hit;
        Journal.Add($"{Label ?? Name} {phase} {Describe(e.Hit)}");
    }
}
