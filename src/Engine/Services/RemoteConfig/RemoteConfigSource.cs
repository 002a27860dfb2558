/*
 * Reads the remote values once per LoadAsync call and reports expected failures as a FetchOutcome
 * instead of throwing. The constructor picks the route from the form of the source: a web address
 * gets an HttpClient, anything else is read as a file path on a pool thread. Both routes hand
 * their text to RemoteConfigDocument.Parse. Whatever is not caught here, such as a cancellation
 * through the stopping token, ends the task unsuccessfully, and RemoteConfigService.Finish turns
 * that into a failed outcome.
 */
using System.Net;
using System.Text.Json;

namespace BellToBell.Engine.Services.RemoteConfig;

/// <summary>Reads the remote values off the frame loop: a JSON file, or an http(s) address with a timeout.</summary>
internal sealed class RemoteConfigSource : IDisposable
{
    /// <summary>
    /// 1,048,576 bytes, the limit for a buffered web response; a larger body makes GetAsync throw
    /// HttpRequestException.
    /// </summary>
    private const int MaxBytes = 1 << 20;
    private readonly string source;
    private readonly TimeSpan timeout;
    private readonly TimeSpan defaultRetryAfter;
    /// <summary>
    /// Null means the source is a file; LoadAsync chooses its route by this.
    /// </summary>
    private readonly HttpClient? client;

    public RemoteConfigSource(string source, TimeSpan timeout, TimeSpan defaultRetryAfter)
    {
        this.source = source;
        this.timeout = timeout;
        this.defaultRetryAfter = defaultRetryAfter;
        if (RemoteConfigSettings.IsWebAddress(source))
        {
            client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = MaxBytes };
        }
    }

    public Task<FetchOutcome> LoadAsync(CancellationToken stopping) =>
        client is null ? Task.Run(ReadFile, stopping) : DownloadAsync(client, stopping);

    public void Dispose() => client?.Dispose();

    private FetchOutcome ReadFile()
    {
        if (!File.Exists(source))
        {
            return FetchOutcome.Failed($"no remote values file at {source}");
        }

        try
        {
            return FetchOutcome.Read(RemoteConfigDocument.Parse(File.ReadAllText(source)));
        }
        catch (JsonException e)
        {
            return FetchOutcome.Failed($"{source} is not a JSON object of values: {e.Message}");
        }
        catch (IOException e)
        {
            return FetchOutcome.Failed($"{source} could not be read: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            return FetchOutcome.Failed($"{source} could not be read: {e.Message}");
        }
    }

    private async Task<FetchOutcome> DownloadAsync(HttpClient http, CancellationToken stopping)
    {
        try
        {
            // ResponseContentRead buffers the body inside this call, so the client's timeout and
            // size limit cover the body as well as the headers.
            using var response = await http.GetAsync(new Uri(source), HttpCompletionOption.ResponseContentRead, stopping).ConfigureAwait(false);
            // Tested before the general status check, which would also match 429 and lose the
            // wait.
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                // Delta is set only when the header gives seconds, so 120 waits two minutes; a
                // missing header or a date falls back to the default.
                var wait = response.Headers.RetryAfter?.Delta ?? defaultRetryAfter;
                return FetchOutcome.Throttled($"{source} asked to wait {wait.TotalSeconds:F0} s", wait);
            }

            if (!response.IsSuccessStatusCode)
            {
                return FetchOutcome.Failed($"{source} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            var text = await response.Content.ReadAsStringAsync(stopping).ConfigureAwait(false);
            return FetchOutcome.Read(RemoteConfigDocument.Parse(text));
        }
        catch (TaskCanceledException) when (!stopping.IsCancellationRequested)
        {
            // HttpClient signals its own timeout with the same exception type as a cancellation,
            // so the filter lets only the timeout in here.
            return FetchOutcome.Failed($"no answer from {source} within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return FetchOutcome.Failed($"{source} could not be reached: {e.Message}");
        }
        catch (JsonException e)
        {
            return FetchOutcome.Failed($"{source} is not a JSON object of values: {e.Message}");
        }
    }
}
