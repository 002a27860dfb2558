namespace BellToBell.Engine.Services.Review;

/// <summary>An asynchronous step of the review flow: done later, possibly with an error.</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; private set; }

    /// <summary>Null when the step succeeded.</summary>
    public string? Error { get; private set; }

    internal void Finish(string? error = null)
    {
        Error = error;
        IsDone = true;
    }
}
