using System.Numerics;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Ui;

/// <summary>One pointer event as a UI handler sees it; positions in canvas space (y up).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    /// <summary>Position in viewport pixels (y down).</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? Pressed { get; internal set; }
}
