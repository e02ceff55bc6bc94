using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tarnwick.Testing;

/// <summary>
/// A raw HTTP server on 127.0.0.1 for one test: every request line is recorded, and a handler writes whatever
/// bytes it likes back, so it can play a good server or a hostile one (silence, a dribble, a flood, lies).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<Exchange, Task> handler;
    private long bytesWritten;

    public LoopbackServer(Func<Exchange, Task> handler)
    {
        this.handler = handler;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The address of the server's root, ending in a slash.</summary>
    public string Root => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>Every request target (path and query) in the order they came.</summary>
    public ConcurrentQueue<string> Targets { get; } = new();

    /// <summary>Every request's header block, as sent.</summary>
    public ConcurrentQueue<string> Headers { get; } = new();

    /// <summary>Body bytes the handlers managed to hand to the socket.</summary>
    public long BytesWritten => Interlocked.Read(ref bytesWritten);

    public static LoopbackServer Answering(int status, byte[] body, string contentType = "application/octet-stream") =>
        new(x => x.RespondAsync(status, body, contentType));

    public static LoopbackServer Answering(string text) => Answering(200, Encoding.UTF8.GetBytes(text), "application/json");

    /// <summary>
    /// Waits until <paramref name="count"/> requests came, for at most <paramref name="milliseconds"/>: generous,
    /// since the first connection of a run on a loaded machine can take seconds, and it ends on arrival.
    /// </summary>
    public bool WaitForRequests(int count, int milliseconds = 20000)
    {
        var until = Environment.TickCount64 + milliseconds;
        while (Targets.Count < count && Environment.TickCount64 < until)
        {
            Thread.Sleep(5);
        }

        return Targets.Count >= count;
    }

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
                var head = await ReadHeadAsync(stream);
                if (head is null)
                {
                    return;
                }

                var target = head.Split(' ', 3) is { Length: >= 2 } parts ? parts[1] : string.Empty;
                Headers.Enqueue(head);
                Targets.Enqueue(target);
                await handler(new Exchange(this, stream, target, stop.Token));
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away, as hostile cases expect it to.
            }
        }
    }

    private static async Task<string?> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (head.Length < 16 * 1024)
        {
            if (await stream.ReadAsync(one) == 0)
            {
                return null;
            }

            head.Append((char)one[0]);
            if (head.Length >= 4 && head.ToString(head.Length - 4, 4) == "\r\n\r\n")
            {
                return head.ToString();
            }
        }

        return null;
    }

    /// <summary>One request being answered.</summary>
    public sealed class Exchange(LoopbackServer server, NetworkStream stream, string target, CancellationToken stopping)
    {
        public string Target { get; } = target;

        public CancellationToken Stopping { get; } = stopping;

        public async Task WriteAsync(string text) => await stream.WriteAsync(Encoding.ASCII.GetBytes(text), Stopping);

        public async Task WriteBodyAsync(ReadOnlyMemory<byte> bytes)
        {
            await stream.WriteAsync(bytes, Stopping);
            Interlocked.Add(ref server.bytesWritten, bytes.Length);
        }

        public async Task RespondAsync(int status, byte[] body, string contentType = "application/octet-stream")
        {
            await WriteAsync($"HTTP/1.1 {status} X\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await WriteBodyAsync(body);
        }

        /// <summary>Holds the connection open, saying nothing, until the server stops.</summary>
        public Task SilenceAsync() => Task.Delay(Timeout.Infinite, Stopping);
    }
}
