using BellToBell.Desktop.Audio;
using BellToBell.Engine;
using BellToBell.Engine.Services.Ads;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// Replays a recording with no window: the real game, its save and content, the recorded frames as
/// fast as they compute, and no sound device: clips still load with their true lengths, as in the
/// window, so the game times them alike. Judged like a replay in the window.
/// </summary>
public static class HeadlessReplay
{
    public static ReplayVerdict Run(ReplaySession session, string contentDir, bool consoleLog = true)
    {
        var world = new World(seed: session.Seed);
        var log = new HostLog(world.Log, session.DataDir, consoleLog);
        using var sound = new RaylibAudioBackend(Path.Combine(contentDir, "sounds"), world.Log, openDevice: false);
        world.Audio.UseBackend(sound);
        GameLaunch? launch = null;
        try
        {
            var outside = session.Prepare(world);
            launch = GameLaunch.Start(outside.Register(world), contentDir, session.DataDir, session.Ads.Network, session.Ads.Disabled, developerKeys: session.DeveloperKeys);
            session.Attach(world);
            while (!session.Finished)
            {
                session.Step(0);
            }
        }
        catch (Exception e) when (session.FailedInFrame)
        {
            // The replay's own fatal error: the verdict says whether the recording ended the same way.
            log.Fatal("Replay stopped: " + e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            world.Dispose();
            launch?.Close();
            log.Dispose();
        }

        return session.Finish();
    }
}
