namespace BellToBell.Desktop.Ui;

/// <summary>How much of what lies under the UI shows through it over the whole game area.</summary>
public enum UiCoverage
{
    /// <summary>Parts of the game area show the scene as drawn.</summary>
    None,

    /// <summary>A plain backdrop of at least <see cref="UiRenderer.DimmingAlpha"/> lies over all of it: the scene shows faintly.</summary>
    Dimmed,

    /// <summary>An opaque backdrop hides all of it.</summary>
    Hidden,
}
