using System.Collections.Concurrent;
using System.Web;

namespace Quillory.Game.Tests.Ads.CrossPromo;

/// <summary>
/// A local stand-in of the maker's cross-promotion API or of a content host: each path answers what the test set
/// (texts or file bytes; a path with no answer gets 404), and every request's raw target and form body is kept.
/// </summary>
internal sealed class CrossPromoServer : IDisposable
{
    private readonly ConcurrentDictionary<string, Func<(int Status, byte[] Body)>> _answers = new(StringComparer.Ordinal);

    public CrossPromoServer()
    {
        Http = new LocalHttpServer(async context =>
        {
            string body;
            using (var reader = new StreamReader(context.Request.InputStream))
                body = await reader.ReadToEndAsync();
            var path = context.Request.Url!.AbsolutePath;
            Received.Enqueue((context.Request.RawUrl!, body));
            var (status, bytes) = _answers.TryGetValue(path, out var answer) ? answer() : (404, []);
            context.Response.StatusCode = status;
            context.Response.ContentLength64 = bytes.Length;
            if (bytes.Length > 0)
                await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        });
    }

    public LocalHttpServer Http { get; }

    public string Root => Http.Root;

    /// <summary>The API base under this server.</summary>
    public string ApiBase => Root + "api/v1";

    /// <summary>Every request as (raw target, body), in arrival order.</summary>
    public ConcurrentQueue<(string Target, string Body)> Received { get; } = new();

    public void Answer(string path, string text) => Answer(path, System.Text.Encoding.UTF8.GetBytes(text));

    public void Answer(string path, byte[] bytes, int status = 200) => _answers[path] = () => (status, bytes);

    public void Answer(string path, Func<string> text) =>
        _answers[path] = () => (200, System.Text.Encoding.UTF8.GetBytes(text()));

    /// <summary>The raw targets of the requests whose path starts with the text.</summary>
    public List<string> Targets(string startingWith) =>
        Received.Select(r => r.Target).Where(t => t.StartsWith(startingWith, StringComparison.Ordinal)).ToList();

    /// <summary>The form fields of the requests to the path, decoded, in body order.</summary>
    public List<List<KeyValuePair<string, string>>> Forms(string path) =>
        Received.Where(r => r.Target == path).Select(r => Decode(r.Body)).ToList();

    public void Dispose() => Http.Dispose();

    private static List<KeyValuePair<string, string>> Decode(string body) =>
        body.Length == 0
            ? []
            : body.Split('&').Select(pair =>
            {
                var parts = pair.Split('=', 2);
                return new KeyValuePair<string, string>(HttpUtility.UrlDecode(parts[0]), HttpUtility.UrlDecode(parts[1]));
            }).ToList();
}
