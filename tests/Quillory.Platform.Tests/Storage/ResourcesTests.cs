/*
 * Checks loading assets and streaming content from a package folder on disk. The constructor fills
 * a temporary folder with readable, broken and out-of-reach files, then starts an engine over it,
 * so each test begins with its own copy. Synchronous loads answer directly, while async loads and
 * web requests finish as the test steps frames through the harness. Dispose shuts the engine down
 * before the folder under it is removed.
 */
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Storage;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// The load test expects a width of 3 and a height of 2 from these bytes, so the two must
    /// change together.
    /// </summary>
    private static readonly byte[] TinyPng =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0,
    ];

    private readonly TempFolder _package = new();
    private readonly EngineTestHarness _h;

    public ResourcesTests()
    {
        Write("Resources/StreamingConfig.json", """{ "Files": ["a.bin", "b.bin"], "Version": 3 }""");
        Write("Resources/Windows/Menu.txt", "menu text");
        // Shares its path and base name with Menu.txt, so only the requested asset type can tell
        // the two apart.
        Write("Resources/Windows/Menu.png", TinyPng);
        Write("Resources/Windows/Shop.txt", "shop");
        Write("Resources/Broken.json", "{ not json");
        Write("StreamingAssets/Localizations/phrasm_en.bin", [1, 2, 3]);
        // Lies beside Resources, not in it, so "../secret" climbs towards a file that exists.
        Write("secret.txt", "outside");
        _h = TestEngine.Create(out _, packagePath: _package.Path);
    }

    /// <summary>
    /// The field names match the keys in StreamingConfig.json, which is how the loaded record gets
    /// its values.
    /// </summary>
    public sealed class StreamingConfig
    {
        public List<string> Files = [];
        public int Version;
    }

    public void Dispose()
    {
        _h.Dispose();
        _package.Dispose();
    }

    [Fact]
    public void Loads_by_path_without_extension_and_by_type()
    {
        var config = Resources.Load<StreamingConfig>("StreamingConfig");
        Assert.NotNull(config);
        Assert.Equal(["a.bin", "b.bin"], config.Files);
        Assert.Equal(3, config.Version);

        Assert.Equal("menu text", Resources.Load<TextAsset>("Windows/Menu")!.Text);
        var image = Resources.Load<ImageAsset>("Windows/Menu");
        Assert.Equal((3, 2), (image!.Width, image.Height));
        // Menu.png is left out because of its type, and Menu is expected before Shop.
        Assert.Equal(["menu text", "shop"], Resources.LoadAll<TextAsset>("Windows").Select(t => t.Text));
    }

    /// <summary>
    /// Covers a name with no file, an empty path, a path that climbs out of Resources, and a file
    /// that exists but is not valid JSON. Load answers null for each of them instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("")]
    [InlineData("../secret")]
    [InlineData("Broken")]
    public void Misses_unsafe_paths_and_unreadable_records_give_null(string path)
    {
        Assert.Null(Resources.Load<StreamingConfig>(path));
    }

    [Fact]
    public async Task Async_load_is_done_on_the_main_thread_at_a_frame()
    {
        var request = Resources.LoadAsync<TextAsset>("Windows/Shop");
        _h.RunUntilDelivered(() => request.IsDone);
        Assert.Equal("shop", ((TextAsset)(await request)!).Text);
        var missing = Resources.LoadAsync<TextAsset>("Nope");
        _h.RunUntilDelivered(() => missing.IsDone);
        Assert.Null(missing.Asset);
    }

    public sealed class Fragile;

    [Fact]
    public void An_async_load_whose_asset_cannot_be_made_is_done_with_nothing_and_reported()
    {
        // The loader throws whatever it is given, so the content of the file does not matter.
        Resources.RegisterType<Fragile>([".fragile"], static (_, _) => throw new InvalidDataException("bad asset"));
        // Written after the engine has started, and the load still finds it.
        Write("Resources/Bad.fragile", "x");

        var request = Resources.LoadAsync<Fragile>("Bad");
        _h.RunUntilDelivered(() => request.IsDone);

        Assert.Null(request.Asset);
        Assert.Contains(_h.ReportedExceptions, e => e is InvalidDataException);
    }

    [Fact]
    public void Streaming_content_has_a_file_address_readable_through_web_requests()
    {
        Assert.StartsWith("file:///", AppPaths.StreamingAssetsPath);
        var request = Quillory.Platform.Web.WebRequest.Get(SafePath.Combine(AppPaths.StreamingAssetsPath, "Localizations/phrasm_en.bin")).Send();
        _h.RunUntilDelivered(() => request.IsDone);
        Assert.Equal(Quillory.Platform.Web.WebRequestResult.Success, request.Result);
        Assert.Equal([1, 2, 3], request.Data);

        var missing = Quillory.Platform.Web.WebRequest.Get(SafePath.Combine(AppPaths.StreamingAssetsPath, "none.bin")).Send();
        _h.RunUntilDelivered(() => missing.IsDone);
        // A missing file ends as a finished request carrying an error, not as an exception.
        Assert.Equal(Quillory.Platform.Web.WebRequestResult.ConnectionError, missing.Result);
        Assert.NotNull(missing.Error);
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so the file holds just the given text.
    /// </summary>
    private void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(_package.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
