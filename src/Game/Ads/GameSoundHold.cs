using BellToBell.Engine;
using BellToBell.Engine.Audio;

namespace BellToBell.Game.Ads;

/// <summary>
/// Keeps the game quiet under a full-screen ad: what plays is paused and every source is muted, and
/// afterwards exactly that is given back, so what the player had switched off stays off.
/// </summary>
internal sealed class GameSoundHold
{
    private readonly List<AudioSource> paused = new();
    private readonly List<AudioSource> muted = new();

    public bool Held { get; private set; }

    public void Set(World world, bool held)
    {
        if (held == Held)
        {
            return;
        }

        Held = held;
        if (held)
        {
            foreach (var source in world.FindObjectsOfType<AudioSource>())
            {
                if (source.IsPlaying)
                {
                    source.Pause();
                    paused.Add(source);
                }

                if (!source.Mute)
                {
                    source.Mute = true;
                    muted.Add(source);
                }
            }

            return;
        }

        foreach (var source in muted)
        {
            if (!source.IsDestroyed)
            {
                source.Mute = false;

                // A voice started under the ad was started silent: give it its volume.
                source.Volume = source.Volume;
            }
        }

        foreach (var source in paused)
        {
            if (!source.IsDestroyed)
            {
                source.UnPause();
            }
        }

        paused.Clear();
        muted.Clear();
    }
}
