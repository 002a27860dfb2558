namespace BellToBell.Desktop.Ui;

/// <summary>One laid-out line: a span of the text and its width at the layout's size.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
