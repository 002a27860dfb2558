namespace BellToBell.Engine.Gestures;

/// <summary>A gesture file that cannot be read; the message says what is wrong with it.</summary>
public sealed class GestureFormatException : Exception
{
    public GestureFormatException()
    {
    }

    public GestureFormatException(string message)
        : base(message)
    {
    }

    public GestureFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
