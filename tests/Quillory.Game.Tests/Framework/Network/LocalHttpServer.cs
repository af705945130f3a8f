/*
 * Serves one fixed body with status 200 to every connection on a loopback port, optionally after a
 * delay. The constructor starts listening and launches AcceptLoop, which hands each client to its
 * own Answer task. Those tasks share the request count and the list of request lines, and all
 * waits end when Dispose cancels the stop token.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillory.Game.Tests.Framework.Network;

/// <summary>A one-answer HTTP server on 127.0.0.1 that counts the requests it gets.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side. The real number is
    /// known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly string _body;
    private readonly string _contentType;
    private readonly TimeSpan _delay;
    private int _requests;

    public LocalHttpServer(string body, string contentType = "application/json", TimeSpan delay = default)
    {
        _body = body;
        _contentType = contentType;
        _delay = delay;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/json";

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>The request lines received, for checking what the client asked.</summary>
    public List<string> RequestLines { get; } = [];

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            // Not awaited, so a delayed answer does not hold up the next connection.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                var first = await reader.ReadLineAsync(_stop.Token);
                // Skips the headers up to the blank line; a closed connection gives null and ends
                // the loop too.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(_stop.Token)))
                {
                }
                // Counted before the delay, so a test can see that a request arrived while its
                // answer is still pending.
                Interlocked.Increment(ref _requests);
                lock (RequestLines)
                    RequestLines.Add(first ?? "");
                if (_delay > TimeSpan.Zero)
                    await Task.Delay(_delay, _stop.Token);
                var body = Encoding.UTF8.GetBytes(_body);
                // Content-Length counts the encoded bytes, which can exceed the number of
                // characters.
                var head = $"HTTP/1.1 200 OK\r\nContent-Type: {_contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }
}
