/*
 * Checks fetching, activating, caching and throttling of remote config values, read from a file or
 * from a loopback HTTP server. A fetch works in the background and posts its result to the world's
 * MainThreadQueue, so frames must run before its task completes; Wait and UntilReal do that.
 * Fetched values become visible only after Activate. Time is the now field plus the harness clock,
 * so tests jump ahead by changing now.
 */
using BellToBell.Engine.Services;
using BellToBell.Engine.Services.RemoteConfig;
using BellToBell.Engine.Tests.Storage;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Services;

public sealed class RemoteConfigServiceTests : IDisposable
{
    private static readonly DateTimeOffset Epoch = new(2025, 3, 1, 9, 0, 0, TimeSpan.Zero);
    private readonly Harness h = new();
    private readonly TempFolder folder = new();
    /// <summary>
    /// The service reads this through a lambda on each use, so a change takes effect on services
    /// that already exist.
    /// </summary>
    private DateTimeOffset now = Epoch;

    public void Dispose()
    {
        h.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_file_fetch_gives_the_values_in_file_order_and_activation_keeps_them_for_the_next_start()
    {
        var file = folder.File("remote.json");
        // Covers the awkward inputs: a trailing comma is accepted, a number and a nested object
        // keep their source text, and null becomes an empty string.
        File.WriteAllText(file, """{ "b": true, "a": 12.9, "s": "x", "obj": { "k": 1 }, "none": null, }""");
        using var remote = Service(new RemoteConfigSettings { Source = file, CachePath = folder.File("cache.json") });
        Assert.False(remote.HasCachedValues);

        var fetch = remote.FetchAsync(TimeSpan.Zero);
        // The state changes within the FetchAsync call itself, before a frame has run.
        Assert.True(remote.IsFetching);
        Assert.Equal(LastFetchStatus.Pending, remote.Info.LastFetchStatus);
        h.UntilReal(() => fetch.IsCompleted, 5, "the fetch");
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
        Assert.Empty(remote.AllValues); // fetched, not yet activated

        Assert.True(Activate(remote));
        string[] expected = ["b=true", "a=12.9", "s=x", "obj={ \"k\": 1 }", "none="];
        Assert.Equal(expected, remote.AllValues.Select(v => v.Key + "=" + v.Value.StringValue));

        // Three days later, a FetchTime taken from the clock instead of the cache would no longer
        // match.
        now = Epoch.AddDays(3);
        // Shares only the cache file with the first service and never fetches, so its values can
        // come from nowhere else.
        using var nextStart = Service(new RemoteConfigSettings { Source = file, CachePath = folder.File("cache.json") });
        Assert.True(nextStart.HasCachedValues);
        Assert.Equal(expected, nextStart.AllValues.Select(v => v.Key + "=" + v.Value.StringValue));
        Assert.Equal(remote.Info.FetchTime, nextStart.Info.FetchTime);
    }

    /// <summary>
    /// The word "missing" is a marker for writing no file at all. The other rows are JSON that
    /// breaks off, and valid JSON whose root is an array.
    /// </summary>
    [Theory]
    [InlineData("missing", "no remote values file at")]
    [InlineData("{ \"interAdDelay\": 30, ", "is not a JSON object of values")]
    [InlineData("[1, 2]", "must be one JSON object")]
    public void A_file_that_is_missing_or_not_a_json_object_fails_the_fetch_and_keeps_the_held_values(string content, string problem)
    {
        var file = folder.File("remote.json");
        if (content != "missing")
        {
            File.WriteAllText(file, content);
        }

        using var remote = Service(new RemoteConfigSettings { Source = file });
        var fetch = remote.FetchAsync(TimeSpan.Zero);
        h.UntilReal(() => fetch.IsCompleted, 5, "the fetch");
        Assert.True(fetch.IsFaulted);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (remote.Info.LastFetchStatus, remote.Info.LastFetchFailureReason));
        // The log line has to name the file as well as the problem.
        Assert.Contains(h.LogLines, l => l.Contains(problem, StringComparison.Ordinal) && l.Contains(file, StringComparison.Ordinal));
        Assert.Empty(remote.AllValues);
    }

    [Fact]
    public void Fetches_beyond_the_allowance_are_throttled_until_the_window_has_passed()
    {
        var file = folder.File("remote.json");
        File.WriteAllText(file, "{}");
        // Two fetches are allowed per ten minutes. They happen at minutes 0 and 1, so the one at
        // minute 2 is refused.
        using var remote = Service(new RemoteConfigSettings { Source = file, MaxFetchesPerWindow = 2, ThrottleWindow = TimeSpan.FromMinutes(10) });
        Assert.True(Fetch(remote).IsCompletedSuccessfully);
        now += TimeSpan.FromMinutes(1);
        Assert.True(Fetch(remote).IsCompletedSuccessfully);
        now += TimeSpan.FromMinutes(1);

        Assert.True(Fetch(remote).IsFaulted);
        Assert.Equal(FetchFailureReason.Throttled, remote.Info.LastFetchFailureReason);
        // The throttle ends when the oldest counted fetch leaves the window: minute 0 plus 10, not
        // minute 2 plus 10. The match is exact because no frame had advanced the clock before the
        // first fetch.
        Assert.Equal(Epoch + TimeSpan.FromMinutes(10), remote.Info.ThrottledEndTime);

        // At exactly ten minutes the first fetch no longer counts, so the end of the window is not
        // part of it.
        now = Epoch + TimeSpan.FromMinutes(10);
        Assert.True(Fetch(remote).IsCompletedSuccessfully);
    }

    [Fact]
    public void A_loopback_server_serves_values_and_its_too_many_requests_throttles_until_its_retry_time()
    {
        // The reply depends on the request number, counted from 1: values, then a 429 with a retry
        // time of 120 seconds, then errors.
        using var server = new LoopbackHttpServer(n => n switch
        {
            1 => HttpReply.Json("""{ "interAdDelay": 45 }"""),
            2 => new HttpReply(429, "{}", RetryAfter: "120"),
            _ => new HttpReply(500, "oops"),
        });
        using var remote = Service(new RemoteConfigSettings { Source = server.Url });
        Assert.True(Fetch(remote).IsCompletedSuccessfully);
        Assert.True(Activate(remote));
        Assert.Equal("45", remote.AllValues.Single(v => v.Key == "interAdDelay").Value.StringValue);

        // Reads the same time as the service's clock, just before the request goes out.
        var throttledAt = now + TimeSpan.FromSeconds(h.World.Clock.UnscaledTime);
        Assert.True(Fetch(remote).IsFaulted);
        Assert.Equal(FetchFailureReason.Throttled, remote.Info.LastFetchFailureReason);
        // The frames run while waiting move the clock a little, so the 120 seconds are checked as
        // a range.
        Assert.InRange((remote.Info.ThrottledEndTime - throttledAt).TotalSeconds, 119, 122);

        // While throttled the server is not asked again.
        Assert.True(Fetch(remote).IsFaulted);
        Assert.Equal(2, server.Requests);

        // Three minutes exceed the 120 seconds, so this fetch reaches the server again and gets
        // the 500.
        now += TimeSpan.FromMinutes(3);
        Assert.True(Fetch(remote).IsFaulted);
        Assert.Equal(FetchFailureReason.Error, remote.Info.LastFetchFailureReason);
        Assert.Contains(h.LogLines, l => l.Contains("answered 500", StringComparison.Ordinal));
        // Neither the throttled fetches nor the failed one disturb the value activated earlier.
        Assert.Equal("45", remote.AllValues.Single().Value.StringValue);
    }

    [Fact]
    public void A_server_that_never_answers_fails_after_the_timeout_while_frames_go_on()
    {
        // A null reply leaves the request unanswered, so only the client's timeout can end the
        // fetch.
        using var server = new LoopbackHttpServer(_ => null);
        using var remote = Service(new RemoteConfigSettings { Source = server.Url, Timeout = TimeSpan.FromMilliseconds(300) });
        var fetch = remote.FetchAsync(TimeSpan.Zero);
        // Counted from here to prove that waiting doesn't block the frame loop.
        var frameBefore = h.Frame;
        h.UntilReal(() => fetch.IsCompleted, 10, "the timeout");
        Assert.True(fetch.IsFaulted);
        Assert.True(h.Frame - frameBefore > 5, "frames kept running while the fetch waited");
        Assert.Equal(FetchFailureReason.Error, remote.Info.LastFetchFailureReason);
        // The timeout of 300 ms is reported in seconds, as 0.3.
        Assert.Contains(h.LogLines, l => l.Contains("no answer from " + server.Url + " within 0.3 s", StringComparison.Ordinal));
    }

    [Fact]
    public void While_a_later_fetch_is_still_out_the_finished_one_reports_the_latest_as_pending()
    {
        // Declared before the server so that it is disposed after it, since the second reply waits
        // on this gate.
        using var gate = new ManualResetEventSlim();
        using var server = new LoopbackHttpServer(n => n == 1 ? HttpReply.Json("""{ "a": 1 }""") : HttpReply.Json("""{ "a": 2 }""") with { Gate = gate });
        using var remote = Service(new RemoteConfigSettings { Source = server.Url });
        var first = remote.FetchAsync(TimeSpan.Zero);
        // Makes sure the first fetch is request 1. Without this wait the second could arrive first
        // and swap the two replies.
        h.UntilReal(() => server.Requests == 1, 5, "the first request");
        var second = remote.FetchAsync(TimeSpan.Zero);
        h.UntilReal(() => first.IsCompleted, 5, "the first fetch");
        Assert.True(first.IsCompletedSuccessfully);
        // The first fetch succeeded, but the status describes the most recent one, which the gate
        // still holds back.
        Assert.Equal(LastFetchStatus.Pending, remote.Info.LastFetchStatus);

        gate.Set();
        h.UntilReal(() => second.IsCompleted, 5, "the second fetch");
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
        Assert.True(Activate(remote));
        Assert.Equal("2", remote.AllValues.Single().Value.StringValue);
    }

    [Fact]
    public void A_fetch_within_the_cache_expiration_does_not_go_to_the_source()
    {
        using var server = new LoopbackHttpServer(_ => HttpReply.Json("{}"));
        using var remote = Service(new RemoteConfigSettings { Source = server.Url });
        Assert.True(Fetch(remote).IsCompletedSuccessfully);
        // The last fetch is younger than an hour, so this one succeeds without a request.
        // TimeSpan.Zero accepts no age, which is why three fetches make two requests.
        Assert.True(remote.FetchAsync(TimeSpan.FromHours(1)) is var cached && Wait(cached).IsCompletedSuccessfully);
        Assert.True(Fetch(remote).IsCompletedSuccessfully);
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void A_broken_cache_is_reported_and_the_service_starts_empty()
    {
        File.WriteAllText(folder.File("cache.json"), "{ not json");
        // No Source is given, so the fetch below has to fail with its own message, apart from the
        // cache problem.
        using var remote = Service(new RemoteConfigSettings { CachePath = folder.File("cache.json") });
        Assert.False(remote.HasCachedValues);
        Assert.Contains(h.LogLines, l => l.Contains("cached remote values", StringComparison.Ordinal));
        Assert.True(Fetch(remote).IsFaulted);
        Assert.Contains(h.LogLines, l => l.Contains("no remote values source is set", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two readings are independent: "1" is both a number and a switch, "12.9" only a number,
    /// "Off" only a switch. "NaN" is refused although double.Parse would accept it.
    /// </summary>
    [Theory]
    [InlineData("12.9", true, 12.9, false, false)]
    [InlineData("-3", true, -3.0, false, false)]
    [InlineData("true", false, 0.0, true, true)]
    [InlineData("Off", false, 0.0, true, false)]
    [InlineData("1", true, 1.0, true, true)]
    [InlineData("soon", false, 0.0, false, false)]
    [InlineData("NaN", false, 0.0, false, false)]
    public void Values_read_as_numbers_and_switches(string text, bool isNumber, double number, bool isSwitch, bool on)
    {
        var value = new RemoteConfigValue(text);
        Assert.Equal(isNumber, value.TryGetDouble(out var d));
        // For text that isn't a number the row expects 0, which checks the fallback of DoubleValue
        // instead of the out value.
        Assert.Equal(number, isNumber ? d : value.DoubleValue);
        Assert.Equal(isSwitch, value.TryGetBoolean(out var b));
        Assert.Equal(on, b);
    }

    /// <summary>
    /// Adds the harness's unscaled time to now, so the clock also advances with the frames. Results
    /// are posted to the queue of the same world, so a fetch finishes only while that world is
    /// stepped.
    /// </summary>
    private RemoteConfigService Service(RemoteConfigSettings settings) =>
        new(settings, () => now + TimeSpan.FromSeconds(h.World.Clock.UnscaledTime), MainThreadQueue.Of(h.World).Post, h.World.Log);

    /// <summary>
    /// Returns the finished task whatever its outcome, so callers can assert on failure as well as
    /// success.
    /// </summary>
    private Task Fetch(RemoteConfigService remote) => Wait(remote.FetchAsync(TimeSpan.Zero));

    /// <summary>
    /// Wait hands back the very task it was given, so the cast holds, and Result can't block
    /// because the task has completed.
    /// </summary>
    private bool Activate(RemoteConfigService remote) => ((Task<bool>)Wait(remote.ActivateAsync())).Result;

    /// <summary>
    /// Runs frames until the task is done, for up to ten real seconds. It doesn't await the task,
    /// so a fault is not thrown here.
    /// </summary>
    private Task Wait(Task task)
    {
        h.UntilReal(() => task.IsCompleted, 10, "the remote config task");
        return task;
    }
}
