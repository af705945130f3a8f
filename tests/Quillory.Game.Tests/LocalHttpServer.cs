using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Quillory.Game.Tests;

/// <summary>An HTTP server on 127.0.0.1 for one test, answering through a handler and counting requests.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly CancellationTokenSource _stop = new();

    public LocalHttpServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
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

    /// <summary>An address on which nothing listens.</summary>
    public static string DeadRoot() => $"http://127.0.0.1:{FreePort()}/";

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

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
