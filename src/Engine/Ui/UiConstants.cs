namespace BellToBell.Engine.Ui;

/// <summary>The reference resolution every canvas is authored in; it is scaled to fit the viewport.</summary>
public static class UiConstants
{
    public const float ReferenceWidth = 1080;
    public const float ReferenceHeight = 1920;
}
