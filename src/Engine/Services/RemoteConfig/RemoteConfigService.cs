using System.Globalization;
using BellToBell.Engine.Logging;

namespace BellToBell.Engine.Services.RemoteConfig;

/// <summary>
/// The remote configuration stand-in: fetches a JSON object of values from a file or a web address
/// off the frame loop, activates them on request and keeps the last activated ones on disk for the
/// next start. Every task it hands out completes on the main thread (through the poster given);
/// its state is only touched there.
/// </summary>
public sealed class RemoteConfigService : IDisposable
{
    private readonly RemoteConfigSettings settings;
    private readonly Func<DateTimeOffset> clock;
    private readonly Action<Action> post;
    private readonly Log log;
    private readonly RemoteConfigSource? source;
    private readonly List<DateTimeOffset> recentFetches = new();
    private readonly CancellationTokenSource stopping = new();
    private IReadOnlyList<KeyValuePair<string, RemoteConfigValue>> active = [];
    private IReadOnlyList<KeyValuePair<string, RemoteConfigValue>>? fetched;
    private DateTimeOffset fetchedAt;
    private int inFlight;

    /// <param name="settings">Where the values come from and the cache file.</param>
    /// <param name="clock">The wall clock (fetch and throttle times); tests pass a made-up one.</param>
    /// <param name="post">Runs an action on the main thread at the next frame start.</param>
    /// <param name="log">Main-thread log for what went wrong and where.</param>
    public RemoteConfigService(RemoteConfigSettings settings, Func<DateTimeOffset> clock, Action<Action> post, Log log)
    {
        this.settings = settings;
        this.clock = clock;
        this.post = post;
        this.log = log;
        if (!string.IsNullOrWhiteSpace(settings.Source))
        {
            source = new RemoteConfigSource(settings.Source, settings.Timeout, settings.DefaultRetryAfter);
        }

        if (settings.CachePath is { } cachePath)
        {
            if (RemoteConfigCache.Load(cachePath, out var problem) is { } cached)
            {
                active = cached.Values;
                HasCachedValues = true;
                Info = Info with { FetchTime = cached.FetchTime };
            }
            else if (problem is not null)
            {
                log.Warning("Remote config: " + problem);
            }
        }
    }

    public RemoteConfigSettings Settings => settings;

    public RemoteConfigInfo Info { get; private set; } = new();

    /// <summary>The activated values, in the source's order.</summary>
    public IReadOnlyList<KeyValuePair<string, RemoteConfigValue>> AllValues => active;

    /// <summary>The values held at start came from the cache of an earlier run.</summary>
    public bool HasCachedValues { get; }

    /// <summary>A fetch is on its way.</summary>
    public bool IsFetching => inFlight > 0;

    /// <summary>
    /// Fetches the values; with <paramref name="cacheExpiration"/> zero it always goes to the source.
    /// The task fails when the fetch fails (the information says whether it was throttled).
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var done = new TaskCompletionSource();
        var now = clock();
        if (cacheExpiration > TimeSpan.Zero && fetched is not null && now - fetchedAt < cacheExpiration)
        {
            post(() =>
            {
                Info = Info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.Unknown };
                done.SetResult();
            });
            return done.Task;
        }

        if (now < Info.ThrottledEndTime)
        {
            post(() => Throttle(done, Info.ThrottledEndTime, "fetches are held back"));
            return done.Task;
        }

        recentFetches.RemoveAll(t => now - t >= settings.ThrottleWindow);
        if (recentFetches.Count >= settings.MaxFetchesPerWindow)
        {
            var until = recentFetches[0] + settings.ThrottleWindow;
            post(() => Throttle(done, until, $"{recentFetches.Count} fetches within {settings.ThrottleWindow.TotalMinutes:0} min"));
            return done.Task;
        }

        recentFetches.Add(now);
        if (source is null)
        {
            post(() => Fail(done, "no remote values source is set"));
            return done.Task;
        }

        inFlight++;
        Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
        source.LoadAsync(stopping.Token).ContinueWith(
            t => post(() => Finish(done, t)),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>Makes the last fetched values the held ones and keeps them for the next start; false when there was nothing new.</summary>
    public Task<bool> ActivateAsync()
    {
        var done = new TaskCompletionSource<bool>();
        if (fetched is null || ReferenceEquals(active, fetched))
        {
            post(() => done.SetResult(false));
            return done.Task;
        }

        active = fetched;
        if (settings.CachePath is not { } cachePath)
        {
            post(() => done.SetResult(true));
            return done.Task;
        }

        var values = active;
        var time = fetchedAt;
        Task.Run(() => RemoteConfigCache.Save(cachePath, values, time)).ContinueWith(
            t => post(() =>
            {
                if (t.Exception is { } e)
                {
                    log.Warning($"Remote config: the values could not be kept in {cachePath}: {e.GetBaseException().Message}");
                }

                done.SetResult(true);
            }),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
        return done.Task;
    }

    public void Dispose()
    {
        stopping.Cancel();
        source?.Dispose();
        stopping.Dispose();
    }

    private void Finish(TaskCompletionSource done, Task<FetchOutcome> load)
    {
        inFlight--;
        var outcome = load.IsCompletedSuccessfully ? load.Result : FetchOutcome.Failed(load.Exception?.GetBaseException().Message ?? "the fetch was stopped");
        if (outcome.Values is { } values)
        {
            fetched = values;
            fetchedAt = clock();
            Info = Info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.Unknown, FetchTime = fetchedAt };
            MarkStillPending();
            done.SetResult();
        }
        else if (outcome.RetryAfter is { } wait)
        {
            Throttle(done, clock() + wait, outcome.Problem ?? "the source asked to wait");
        }
        else
        {
            Fail(done, outcome.Problem ?? "the fetch failed");
        }
    }

    private void Throttle(TaskCompletionSource done, DateTimeOffset until, string why)
    {
        Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = until };
        MarkStillPending();
        log.Warning($"Remote config: fetch throttled ({why}) until {until.ToString("u", CultureInfo.InvariantCulture)}");
        done.SetException(new RemoteConfigFetchException("The fetch was throttled: " + why));
    }

    private void Fail(TaskCompletionSource done, string problem)
    {
        Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
        MarkStillPending();
        log.Warning("Remote config: " + problem);
        done.SetException(new RemoteConfigFetchException(problem));
    }

    /// <summary>While a later fetch is still out, the latest fetch is the pending one.</summary>
    private void MarkStillPending()
    {
        if (inFlight > 0)
        {
            Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
        }
    }
}
