using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Quillory.Game.Tests;

/// <summary>An HTTP server on 127.0.0.1 for one test, answering through a handler and counting requests.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly CancellationTokenSource _stop = new();

    public LocalHttpServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        (_listener, Port) = StartOnFreePort();
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Root => $"http://127.0.0.1:{Port}/";

    /// <summary>"METHOD /path" of every request, in arrival order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Every request line as sent (method, raw target with its query, version), in arrival order.</summary>
    public ConcurrentQueue<string> RequestLines { get; } = new();

    public CancellationToken Stopping => _stop.Token;

    /// <summary>A server giving every request the same 200 answer, after the delay when one is given.</summary>
    public static LocalHttpServer Answering(string body, string contentType = "application/json", TimeSpan delay = default)
    {
        LocalHttpServer? server = null;
        server = new LocalHttpServer(async context =>
        {
            if (delay > TimeSpan.Zero)
                await Task.Delay(delay, server!.Stopping);
            await Reply(context, 200, body, response => response.ContentType = contentType);
        });
        return server;
    }

    /// <summary>An address on which nothing listens, a new one each call.</summary>
    public static string DeadRoot()
    {
        // Bound but never listening: connections to it are refused, and no other server can take its port while
        // the test process lives, so the address stays dead for every test that holds it.
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Unanswered.Add(socket);
        return $"http://127.0.0.1:{((IPEndPoint)socket.LocalEndPoint!).Port}/";
    }

    private static readonly ConcurrentBag<Socket> Unanswered = [];

    public static async Task Reply(HttpListenerContext context, int status, string? body, Action<HttpListenerResponse>? headers = null)
    {
        context.Response.StatusCode = status;
        headers?.Invoke(context.Response);
        var bytes = body is null ? Array.Empty<byte>() : System.Text.Encoding.UTF8.GetBytes(body);
        context.Response.ContentLength64 = bytes.Length;
        if (context.Request.HttpMethod != "HEAD" && bytes.Length > 0)
            await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            Requests.Enqueue(context.Request.HttpMethod + " " + context.Request.Url!.AbsolutePath);
            RequestLines.Enqueue($"{context.Request.HttpMethod} {context.Request.RawUrl} HTTP/{context.Request.ProtocolVersion}");
            _ = Task.Run(async () =>
            {
                try
                {
                    await _handler(context);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or OperationCanceledException)
                {
                }
            });
        }
    }

    /// <summary>
    /// Starts the listener on a port the system just gave out. Another process (a second test run, a browser) can
    /// take that port before the listener does, so a taken port is given up for a fresh one.
    /// </summary>
    private static (HttpListener Listener, int Port) StartOnFreePort()
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
