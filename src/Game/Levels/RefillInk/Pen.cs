using System.Numerics;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Levels.RefillInk;

/// <summary>One fountain pen of the row: its visible refill, its cap and how full it is (1 or more is full).</summary>
public sealed class Pen
{
    public Transform T { get; set; } = null!;

    /// <summary>The ink column seen through the barrel's window; its local position shows the fill.</summary>
    public Transform Refill { get; set; } = null!;

    public Transform Cover { get; set; } = null!;

    public float FillAmount { get; set; }

    public Vector3 StartPos { get; set; }

    public Vector3 StartRot { get; set; }
}
