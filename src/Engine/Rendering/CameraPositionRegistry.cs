namespace BellToBell.Engine.Rendering;

/// <summary>Active camera positions in activation order; the last one is the rig's goal.</summary>
public sealed class CameraPositionRegistry
{
    private readonly List<CameraPosition> active = new();
    private long order;

    public CameraPosition? Current => active.Count == 0 ? null : active[^1];

    internal void Activate(CameraPosition position)
    {
        active.Remove(position);
        position.ActivationOrder = ++order;
        active.Add(position);
    }

    internal void Deactivate(CameraPosition position) => active.Remove(position);
}
