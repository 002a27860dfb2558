using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Ui;

/// <summary>
/// The root of a UI tree. Canvas space is the reference resolution, origin bottom-left, y up; higher
/// sort orders draw on top and get the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            if (EnabledCalled)
            {
                World.Ui.Sort();
            }
        }
    }

    /// <summary>The only canvases that take the pointer while the world is suspended (an ad over the game).</summary>
    public bool TakesPointerWhileSuspended { get; set; }

    internal long Registration { get; set; }

    protected override void OnEnable() => World.Ui.Add(this);

    protected override void OnDisable() => World.Ui.Remove(this);
}
