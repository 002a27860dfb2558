namespace BellToBell.Engine.Haptics;

/// <summary>
/// Taps and buzzes. A desktop has no motor, so every request is recorded and announced; the host
/// answers with a small screen shake.
/// </summary>
public sealed class VibrationService
{
    private const int Kept = 1000;

    // Made at full size so a buzz never grows the list mid-game.
    private readonly List<Vibration> history = new(Kept);
    private readonly World world;

    internal VibrationService(World world) => this.world = world;

    /// <summary>Raised for every request; the host shakes the view.</summary>
    public event Action<Vibration>? Vibrated;

    public bool IsInitialized { get; private set; }

    /// <summary>Requests so far, in order (the last 1000).</summary>
    public IReadOnlyList<Vibration> History => history;

    public void Init() => IsInitialized = true;

    public void Pop() => Record(VibrationKind.Pop, 10);

    public void Peek() => Record(VibrationKind.Peek, 20);

    public void Nope() => Record(VibrationKind.Nope, 60);

    public void Vibrate(int milliseconds) => Record(VibrationKind.Duration, Math.Max(0, milliseconds));

    public void Cancel() => Record(VibrationKind.Cancel, 0);

    private void Record(VibrationKind kind, int milliseconds)
    {
        var vibration = new Vibration(kind, milliseconds, world.Clock.FrameCount);
        if (history.Count >= Kept)
        {
            history.RemoveAt(0);
        }

        history.Add(vibration);
        Vibrated?.Invoke(vibration);
    }
}
