using BellToBell.Desktop.Audio;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine.Logging;

namespace BellToBell.Desktop.Tests;

/// <summary>The sound backend with or without a device (under Xvfb there is usually none): clips load with real lengths and nothing throws.</summary>
[Collection(RaylibCollection.Name)]
public sealed class RaylibAudioBackendTests
{
    [Fact]
    public void ClipsLoadByNameAndPlaybackIsSafe()
    {
        var sounds = Path.Combine(ContentPaths.Resolve(null), "sounds");
        using var backend = new RaylibAudioBackend(sounds, new Log());

        var bell = backend.Load("bell");
        Assert.NotNull(bell);
        Assert.InRange(bell!.Length, 0.05f, 30f);
        Assert.Null(backend.Load("no_such_sound"));

        var voice = backend.Play(bell, 0.5f, loop: true);
        backend.Pause(voice);
        backend.Resume(voice);
        backend.SetVolume(voice, 2f);
        for (var i = 0; i < 5; i++)
        {
            backend.PlayOneShot(bell, 1f);
            backend.Update();
        }

        backend.Stop(voice);
        backend.Stop(voice);
        backend.Update();
    }
}
