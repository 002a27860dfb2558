namespace BellToBell.Engine.Services.Review;

/// <summary>
/// A stand-in for the store's in-app review service: a request answers at once (or with an error
/// when the store is unavailable), a launch opens a review prompt in the window that stays until the
/// player submits or dismisses it. What the player chose is not reported back, as on a phone.
/// </summary>
public sealed class InAppReviewService
{
    private ReviewOperation? launched;

    /// <summary>Requests fail with this error while set (no store, no account).</summary>
    public string? UnavailableReason { get; set; }

    /// <summary>The review prompt is on screen.</summary>
    public bool IsPromptOpen => launched is not null;

    public int PromptsShown { get; private set; }

    /// <summary>Stars given in the prompts so far (0 for a dismissed prompt).</summary>
    public List<int> Given { get; } = new();

    public ReviewOperation RequestReviewFlow()
    {
        var operation = new ReviewOperation();
        operation.Finish(UnavailableReason);
        return operation;
    }

    /// <summary>Opens the prompt; the operation is done when the player closes it.</summary>
    public ReviewOperation LaunchReviewFlow()
    {
        launched?.Finish();
        launched = new ReviewOperation();
        PromptsShown++;
        return launched;
    }

    /// <summary>The player closed the prompt, with the stars they gave (0 when they left without rating).</summary>
    public void ClosePrompt(int stars)
    {
        if (launched is not { } operation)
        {
            return;
        }

        launched = null;
        Given.Add(stars);
        operation.Finish();
    }

    /// <summary>The service of <paramref name="world"/>, made on first use.</summary>
    public static InAppReviewService Of(World world) => world.Services.GetOrAdd(() => new InAppReviewService());
}
