using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>Keeps a UI element over a point of the 3D scene as the main camera sees it (hidden when behind it).</summary>
public sealed class WorldPin : Component
{
    private RectTransform? rect;

    public Transform? Target { get; set; }

    /// <summary>World offset from the target (above a book, below a plank).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The element moved; its children are hidden while the target is out of sight.</summary>
    public SceneObject? Shown { get; set; }

    protected override void LateUpdate()
    {
        rect ??= SceneObject.GetComponent<RectTransform>();
        var camera = World.Rendering.MainCamera;
        if (rect is null || camera is null || Target is null || Target.SceneObject.IsDestroyed)
        {
            Shown?.SetActive(false);
            return;
        }

        var screen = camera.WorldToScreen(Target.Position + Offset, World.Screen);
        var visible = screen.Z > 0;
        Shown?.SetActive(visible);
        if (visible)
        {
            rect.AnchoredPosition = World.Ui.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        }
    }
}
