namespace BellToBell.Engine.Ui;

public enum FillMethod
{
    /// <summary>From the left edge (or the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top).</summary>
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial360,
}
