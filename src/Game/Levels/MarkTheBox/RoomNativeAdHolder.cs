using BellToBell.Engine.Scene;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>
/// Place holder for the immersive ad that the room may show on its wall. The marking level hides it
/// while a paper is held up and shows it again afterwards; filling it is the ad layer's business.
/// </summary>
public sealed class RoomNativeAdHolder : Component
{
    public bool IsHidden { get; private set; }

    public void Hide()
    {
        IsHidden = true;
        SceneObject.SetActive(false);
    }

    public void Unhide()
    {
        IsHidden = false;
        SceneObject.SetActive(true);
    }
}
