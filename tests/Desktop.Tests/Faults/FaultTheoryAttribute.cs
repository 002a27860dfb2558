namespace BellToBell.Desktop.Tests.Faults;

/// <summary>What a fault row needs of the machine besides an X display.</summary>
public enum FaultNeed
{
    Nothing,
    ReadOnly,
    FullDisk,
}

/// <summary>A theory of fault rows run with the real game in its window; skipped (with the reason) where the machine cannot set them up.</summary>
public sealed class FaultTheoryAttribute : TheoryAttribute
{
    public FaultTheoryAttribute(FaultNeed need = FaultNeed.Nothing)
    {
        Skip = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No X display (DISPLAY is unset): run under xvfb-run -a to open the real window."
            : need switch
            {
                FaultNeed.ReadOnly => FaultConditions.ReadOnlyProblem,
                FaultNeed.FullDisk => FaultConditions.FullDiskProblem,
                _ => null,
            };
    }
}
