using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Levels.BreakTheFight;

/// <summary>Keeps a UI element over a point of the scene as the main camera sees it (hidden when behind it or when the target is gone).</summary>
public sealed class HeadPin : Component
{
    private RectTransform? rect;

    public Transform? Target { get; set; }

    /// <summary>World offset from the target: over the head.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The part shown; hidden while the target is out of sight.</summary>
    public SceneObject? Shown { get; set; }

    protected override void LateUpdate()
    {
        rect ??= SceneObject.GetComponent<RectTransform>();
        var camera = World.Rendering.MainCamera;
        if (rect is null || camera is null || Target is null || !Target.SceneObject.ActiveInHierarchy)
        {
            Show(false);
            return;
        }

        var screen = camera.WorldToScreen(Target.Position + Offset, World.Screen);
        var visible = screen.Z > 0;
        Show(visible);
        if (visible)
        {
            rect.AnchoredPosition = World.Ui.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        }
    }

    private void Show(bool visible)
    {
        if (Shown is not null && Shown.ActiveSelf != visible)
        {
            Shown.SetActive(visible);
        }
    }
}
