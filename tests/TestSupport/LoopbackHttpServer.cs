/*
 * Serves canned HTTP answers over a raw TCP socket, so a test decides what its client receives and
 * when. The constructor starts listening and launches the accept loop, which hands each connection
 * to a task of its own. That task reads the request head, takes the next request number, asks the
 * reply function for an answer and writes it. One cancellation source links the tasks: disposing
 * the server ends the loop and wakes replies that are hanging or held at a gate.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace BellToBell.TestSupport;

/// <summary>What the loopback server answers one request with; a gate holds the answer until it is set.</summary>
public sealed record HttpReply(int Status, string Body, string? RetryAfter = null, ManualResetEventSlim? Gate = null)
{
    public static HttpReply Json(string body) => new(200, body);
}

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for fetch tests: each request gets the reply chosen by its
/// number (from 1); a null reply never answers, like a server that hangs.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Runs on pool threads, possibly for two requests at once, so state it captures must allow
    /// that.
    /// </summary>
    private readonly Func<int, HttpReply?> reply;
    private readonly CancellationTokenSource stop = new();
    private int requests;

    public LoopbackHttpServer(Func<int, HttpReply?> reply)
    {
        this.reply = reply;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/remote_config.json";

    /// <summary>
    /// Counts requests whose head arrived in full; a connection closed earlier adds nothing.
    /// </summary>
    public int Requests => Volatile.Read(ref requests);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buffer = new byte[1024];
                // The blank line ending the head can be split between two reads, so the whole text
                // so far is searched, not just the latest chunk.
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var read = await stream.ReadAsync(buffer, stop.Token);
                    if (read == 0)
                    {
                        return;
                    }

                    head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }

                var answer = reply(Interlocked.Increment(ref requests));
                if (answer is null)
                {
                    // Keeps the connection open without a byte sent until the client gives up
                    // waiting or Dispose cancels the token.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }

                answer.Gate?.Wait(stop.Token);
                // Content-Length counts bytes, not characters: "é" is one character but two bytes
                // in UTF-8.
                var body = Encoding.UTF8.GetBytes(answer.Body);
                var text = $"HTTP/1.1 {answer.Status} {(answer.Status == 200 ? "OK" : "Status")}\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\n"
                    + (answer.RetryAfter is null ? string.Empty : $"Retry-After: {answer.RetryAfter}\r\n")
                    + "Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(text), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
                // The test is over or the client gave up (a timeout): nothing to answer.
            }
        }
    }
}
