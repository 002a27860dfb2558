using BellToBell.Desktop.Hosting;
using BellToBell.Engine.Services.Ads;

namespace BellToBell.Desktop.Cli;

/// <summary>
/// --replay FILE: plays a recording back in the window at its own pace, or with --frames without a
/// window as fast as it computes, or with --screenshot in a hidden window ending in a picture of the
/// last frame; then prints whether it ended as recorded (exit 0), differed (4) or could not start (3).
/// </summary>
public static class ReplayCommand
{
    public const int Refused = 3;

    public static int Run(string path, string? contentDir, string? dataDir, int frames, string? screenshot, WindowSize? window, TextWriter output, TextWriter errors)
    {
        var content = ContentPaths.Resolve(contentDir);
        ReplaySession session;
        try
        {
            session = ReplaySession.Open(path, content, dataDir is null ? null : DataFolder.Resolve(dataDir), frames);
        }
        catch (ReplayRefusedException e)
        {
            errors.WriteLine(e.Message);
            return Refused;
        }

        using (session)
        {
            var verdict = frames > 0 && screenshot is null
                ? HeadlessReplay.Run(session, content)
                : InWindow(session, content, screenshot, window);
            (verdict.Matches ? output : errors).WriteLine(verdict.Line);
            return verdict.ExitCode;
        }
    }

    private static ReplayVerdict InWindow(ReplaySession session, string content, string? screenshot, WindowSize? window)
    {
        var size = window ?? new WindowSize(session.Recording.ScreenWidth, session.Recording.ScreenHeight);
        GameLaunch? launch = null;
        try
        {
            DesktopHost.Run(
                new HostOptions
                {
                    DataDir = session.DataDir,
                    Width = size.Width,
                    Height = size.Height,
                    ScreenshotPath = screenshot,
                    Frames = session.FrameLimit,
                    Hidden = screenshot is not null,
                    ContentDir = content,
                    Session = session,
                    LockDataFolder = true,
                    OnClose = () => launch?.Close(),
                },
                world =>
                {
                    var outside = session.Prepare(world);
                    launch = GameLaunch.Start(outside.Register(world), content, session.DataDir, session.Ads.Network, session.Ads.Disabled, developerKeys: session.DeveloperKeys);
                    session.Attach(world);
                });
        }
        finally
        {
            launch?.Close();
        }

        return session.Finish();
    }
}
