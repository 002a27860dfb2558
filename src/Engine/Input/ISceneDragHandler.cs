namespace BellToBell.Engine.Input;

/// <summary>
/// Hears every frame after the press while the pointer stays down and this object holds it, moved or
/// not, so handlers can ease towards the pointer. <see cref="ScenePointerEvent.Hit"/> is what lies
/// under the pointer on the tracked mask or collider (<see cref="ScenePointerEvent.TrackHitsOn(Physics.Collider)"/>).
/// </summary>
public interface ISceneDragHandler
{
    void OnSceneDrag(ScenePointerEvent eventData);
}
