namespace BellToBell.Engine.Audio;

/// <summary>The world's sound: the backend in use, loaded clips by name, and a record of what played.</summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip?> clips = new();
    private const int Kept = 1000;

    // Made at full size so a sound never grows the list mid-game.
    private readonly List<PlayedSound> played = new(Kept);
    private readonly World world;
    private bool muted;

    internal AudioSystem(World world) => this.world = world;

    public IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>Every clip started so far, in order (the last 1000).</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Everything the game plays is silent while this is set (the world is suspended).</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (muted != value)
            {
                muted = value;
                Backend.SetMuted(value);
            }
        }
    }

    public void UseBackend(IAudioBackend backend)
    {
        Backend = backend;
        clips.Clear();
        backend.SetMuted(muted);
    }

    /// <summary>A clip by name, loaded once; null (and a warning) when the sound does not exist.</summary>
    public AudioClip? Clip(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            clip = Backend.Load(name);
            clips[name] = clip;
            if (clip is null)
            {
                world.Log.Warning($"Sound '{name}' was not found.");
            }
        }

        return clip;
    }

    internal void Record(AudioClip clip, AudioSource source)
    {
        if (played.Count >= Kept)
        {
            played.RemoveAt(0);
        }

        played.Add(new PlayedSound(clip.Name, source.Name, world.Clock.FrameCount));
    }
}
