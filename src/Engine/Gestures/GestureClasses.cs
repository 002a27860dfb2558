namespace BellToBell.Engine.Gestures;

/// <summary>The class names the game cares about.</summary>
public static class GestureClasses
{
    /// <summary>The one class that counts as a tick; every other class is a cross.</summary>
    public const string Checkmark = "Checkmark";

    /// <summary>The class reported when there are no templates (or no usable points).</summary>
    public const string NoMatch = "No match";

    public static bool IsTick(string className) => string.Equals(className, Checkmark, StringComparison.Ordinal);
}
