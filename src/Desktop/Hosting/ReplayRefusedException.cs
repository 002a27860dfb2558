namespace BellToBell.Desktop.Hosting;

/// <summary>A recording this build cannot replay here (not a recording, another version, other content); the message says why.</summary>
public sealed class ReplayRefusedException : Exception
{
    public ReplayRefusedException()
    {
    }

    public ReplayRefusedException(string message)
        : base(message)
    {
    }

    public ReplayRefusedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
