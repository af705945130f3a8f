/*
 * Serves scripted HTTP replies to tests over a real socket. The constructor starts listening and
 * runs AcceptLoop in the background, which hands each connection to its own Serve task. Serve
 * reads one request, records it, asks the handler for a reply and then answers, holds or resets
 * the connection. Handlers may therefore run at the same time on pool threads. Dispose ends the
 * accept loop and closes the connections that were left hanging.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillory.Platform.Tests.Support;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that answers each request as the test's handler says: a reply,
/// a hang (never answers), or a closed connection. It records what it received.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which BaseUrl reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Received, Reply> _handler;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Serve tasks and Dispose both touch this list, so it is used only under a lock on itself.
    /// </summary>
    private readonly List<TcpClient> _hanging = [];

    public LocalHttpServer(Func<Received, Reply> handler)
    {
        _handler = handler;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public ConcurrentQueue<Received> Requests { get; } = new();

    public sealed record Received(string Method, string Path, Dictionary<string, string> Headers, string Body);

    /// <summary>
    /// Hang is tested before Close, and with either one set the status, body and headers are not
    /// sent.
    /// </summary>
    public sealed record Reply(int Status, string Body = "", Dictionary<string, string>? Headers = null, bool Hang = false, bool Close = false)
    {
        public static Reply HangForever() => new(0, Hang: true);

        public static Reply CloseConnection() => new(0, Close: true);
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                // Cancelling the token or stopping the listener makes this throw, which is how the
                // loop ends.
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }

            // Not awaited, so a slow handler does not keep other connections from being accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        var stream = client.GetStream();
        // ASCII decoding gives one character per byte, so Content-Length can be used as a
        // character count below.
        var reader = new StreamReader(stream, Encoding.ASCII);
        var requestLine = await reader.ReadLineAsync();
        // Null means the client closed the connection without sending a request line.
        if (requestLine is null)
        {
            client.Dispose();
            return;
        }

        var parts = requestLine.Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string? line;
        while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync()))
        {
            var colon = line.IndexOf(':');
            // Splits at the first colon only, so "Host: a:80" gives "Host" and "a:80".
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        var body = string.Empty;
        if (headers.TryGetValue("Content-Length", out var len) && int.Parse(len) > 0)
        {
            var buffer = new char[int.Parse(len)];
            var read = 0;
            while (read < buffer.Length)
            {
                read += await reader.ReadAsync(buffer.AsMemory(read));
            }

            body = new string(buffer);
        }

        var received = new Received(parts[0], parts[1], headers, body);
        // Recorded before the handler runs, so requests that hang or get cut off are listed too.
        Requests.Enqueue(received);
        var reply = _handler(received);
        if (reply.Hang)
        {
            lock (_hanging)
            {
                _hanging.Add(client);
            }

            return;
        }

        if (reply.Close)
        {
            // A linger time of zero makes the close a reset instead of an orderly end, so the
            // client sees a broken connection.
            client.Client.LingerState = new LingerOption(true, 0);
            client.Dispose();
            return;
        }

        var payload = Encoding.UTF8.GetBytes(reply.Body);
        var head = new StringBuilder($"HTTP/1.1 {reply.Status} {(HttpStatusCode)reply.Status}\r\n");
        // The length counts encoded bytes, not characters. Each connection serves one request,
        // hence "close".
        head.Append($"Content-Length: {payload.Length}\r\nConnection: close\r\n");
        foreach (var (k, v) in reply.Headers ?? [])
        {
            head.Append($"{k}: {v}\r\n");
        }

        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
        // A HEAD reply states the length the body would have but must not carry the body.
        if (parts[0] != "HEAD")
        {
            await stream.WriteAsync(payload);
        }

        await stream.FlushAsync();
        client.Dispose();
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_hanging)
        {
            foreach (var c in _hanging)
            {
                c.Dispose();
            }
        }
    }
}
