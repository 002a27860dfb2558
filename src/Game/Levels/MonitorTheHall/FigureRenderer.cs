using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>Shows or hides every mesh of one body at once (the student's skin or its skeleton).</summary>
public sealed class FigureRenderer : Component
{
    private readonly List<MeshRenderer> renderers = new();
    private bool visible = true;

    public bool Visible
    {
        get => visible;
        set
        {
            visible = value;
            Collect();
            foreach (var renderer in renderers)
            {
                renderer.Enabled = value;
            }
        }
    }

    private void Collect()
    {
        if (renderers.Count == 0)
        {
            SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        }
    }
}
