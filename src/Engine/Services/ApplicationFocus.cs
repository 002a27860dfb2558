namespace BellToBell.Engine.Services;

/// <summary>
/// Whether the application has the player's attention, as the host reports it each frame (a desktop
/// window's focus, a phone app going to the background and back). Losing it pauses the application,
/// getting it back resumes it; the first report only sets where it starts.
/// </summary>
public sealed class ApplicationFocus
{
    private bool reported;

    /// <summary>Raised with true when the application is paused and false when it is resumed.</summary>
    public event Action<bool>? PauseChanged;

    public bool HasFocus { get; private set; } = true;

    /// <summary>The focus of <paramref name="world"/>, made on first use.</summary>
    public static ApplicationFocus Of(World world) => world.Services.GetOrAdd(() => new ApplicationFocus());

    /// <summary>The host's reading for this frame; a change raises <see cref="PauseChanged"/>.</summary>
    public void Report(bool focused)
    {
        var first = !reported;
        reported = true;
        if (focused == HasFocus)
        {
            return;
        }

        HasFocus = focused;
        if (!first)
        {
            PauseChanged?.Invoke(!focused);
        }
    }
}
