namespace BellToBell.Engine.Gestures;

/// <summary>One pen sample. Points of one stroke share a stroke id; a new id starts a new stroke.</summary>
public readonly record struct GesturePoint(float X, float Y, int StrokeId);
