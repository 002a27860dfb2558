namespace BellToBell.Engine.Audio;

/// <summary>Plays nothing; clips exist with the lengths they were registered with (1 s if unknown).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, float> lengths = new();
    private int nextVoice;

    /// <summary>When set, only registered names load; otherwise every name loads as a 1 s clip.</summary>
    public bool StrictNames { get; set; }

    public void Register(string name, float lengthSeconds) => lengths[name] = lengthSeconds;

    public AudioClip? Load(string name)
    {
        if (lengths.TryGetValue(name, out var length))
        {
            return new AudioClip(name, length);
        }

        return StrictNames ? null : new AudioClip(name, 1);
    }

    public int Play(AudioClip clip, float volume, bool loop) => ++nextVoice;

    public void Stop(int voice)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
    }

    /// <summary>Whether the last <see cref="SetMuted"/> silenced the backend.</summary>
    public bool Muted { get; private set; }

    public void SetMuted(bool muted) => Muted = muted;

    public void Update()
    {
    }
}
