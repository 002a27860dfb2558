namespace BellToBell.Engine.Input;

/// <summary>
/// A component on an object with a collider (or on one of its parents) hears a press that began on
/// that collider and not on UI. The object then holds the pointer: its drag and release handlers get
/// the rest of the press wherever the pointer goes. See <see cref="ScenePointer"/>.
/// </summary>
public interface IScenePressHandler
{
    /// <summary>The press began on this object; <see cref="ScenePointerEvent.Hit"/> is where.</summary>
    void OnScenePress(ScenePointerEvent eventData);
}
