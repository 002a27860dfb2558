using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Ui;

/// <summary>Something drawn on a canvas, with a tint; as a raycast target it takes the pointer.</summary>
public abstract class Graphic : Component, IColored
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Receives the pointer (and blocks what is below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
