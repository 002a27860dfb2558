namespace BellToBell.Engine.Rendering;

/// <summary>A picture drawn only up to a fraction 0..1 (progress bars, radial timers).</summary>
public interface IFillable
{
    float FillAmount { get; set; }
}
