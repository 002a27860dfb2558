namespace BellToBell.Engine.Input;

/// <summary>
/// Hears the end of a press this object held, wherever the pointer went up;
/// <see cref="ScenePointerEvent.Hit"/> is what lies under it at release.
/// </summary>
public interface ISceneReleaseHandler
{
    void OnSceneRelease(ScenePointerEvent eventData);
}
