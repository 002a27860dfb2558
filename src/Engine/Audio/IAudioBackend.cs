namespace BellToBell.Engine.Audio;

/// <summary>What actually makes sound. Every call must be safe when there is no sound device.</summary>
public interface IAudioBackend
{
    /// <summary>Finds a clip by name; null when there is no such sound.</summary>
    AudioClip? Load(string name);

    /// <summary>Starts a voice for a source; returns a handle for the calls below.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Fire-and-forget playback that overlaps whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Silences (or restores) everything this backend plays, voices and one-shots alike.</summary>
    void SetMuted(bool muted);

    /// <summary>Called once per frame (streams, finished voices).</summary>
    void Update();
}
