/*
 * Checks how a country code is found: from a plugin, then from a web service, then from the
 * locale's region. Each test gets a new engine and the locale en_US, sets static state such as
 * NetworkSettings.Current or DevicePlugins, then starts a lookup. The lookup finishes only while
 * the engine is being run, so Lookup pumps frames until the task is done and Answer turns its
 * outcome into text. The remaining tests cover the locale split and the building and reading of
 * the service settings.
 */
using Quillory.Platform.Device;
using Talvorn.DataManager;
using Talvorn.Network;

namespace Quillory.Game.Tests.Framework.Network;

public sealed class GeoToolTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public GeoToolTests()
    {
        DM.Initialize();
        // The region US differs from the codes used by the servers and plugins here (DE, JP, FR),
        // so a result of US shows that the locale fallback was taken.
        DevicePlugins.Locale = new FixedLocale("en_US");
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The last three bodies fail in different ways: an object without a code, an array where an
    /// object is expected, and text that is not JSON. Each still ends in US after exactly one
    /// request, so a bad answer is not retried.
    /// </summary>
    [Theory]
    [InlineData("""{"ip":"1.2.3.4","location":{"country":{"code":"DE","name":"Germany"}}}""", "application/json", "DE")]
    [InlineData("""{"location":{"country":{"name":"Germany"}}}""", "application/json", "US")]
    [InlineData("""["location"]""", "application/json", "US")]
    [InlineData("<html><body>Too many requests</body></html>", "text/html", "US")]
    public void The_service_answer_gives_the_code_or_falls_back_to_the_locale_region(string body, string type, string expected)
    {
        using var server = LocalHttpServer.Answering(body, type);
        UseService(server);

        Assert.Equal(expected, Lookup());
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_service_that_answers_too_late_falls_back_to_the_locale_region()
    {
        using var server = LocalHttpServer.Answering("""{"location":{"country":{"code":"DE"}}}""", delay: TimeSpan.FromSeconds(30));
        UseService(server);

        var task = GeoTool.GetCountryCodeAsync();
        // Waits in real time until the request has arrived, so that the time limit is tested
        // against a pending answer and not a slow connection.
        _engine.RunUntilReal(() => server.Requests.Count == 1);
        Assert.False(task.IsCompleted);
        // The time limit runs on the engine's clock: five seconds of frames pass it.
        _engine.RunFor(5);
        _engine.RunUntilReal(() => task.IsCompleted);

        Assert.Equal("US", Answer(task));
    }

    /// <summary>
    /// Both lookups start before either can finish, so the second has to join the first. Meanwhile
    /// the synchronous GetCountryCode returns an empty string rather than waiting, and once the
    /// answer is in it returns JP.
    /// </summary>
    [Fact]
    public void Concurrent_lookups_make_one_request_and_share_its_answer()
    {
        using var server = LocalHttpServer.Answering("""{"location":{"country":{"code":"JP"}}}""", delay: TimeSpan.FromMilliseconds(150));
        UseService(server);

        var first = GeoTool.GetCountryCodeAsync();
        var second = GeoTool.GetCountryCodeAsync();
        Assert.Equal("", GeoTool.GetCountryCode());
        _engine.RunUntilReal(() => first.IsCompleted && second.IsCompleted);

        Assert.Equal(("JP", "JP"), (Answer(first), Answer(second)));
        Assert.Equal("JP", GeoTool.GetCountryCode());
        Assert.Single(server.Requests);
    }

    [Fact]
    public void The_request_carries_the_key_escaped_and_nothing_logs_it()
    {
        using var server = LocalHttpServer.Answering("""{"location":{"country":{"code":"DE"}}}""");
        // The key holds & and =, which would split the query into extra parameters if sent raw.
        // They must arrive as %26 and %3D.
        NetworkSettings.Current = new NetworkSettings(server.Root + "json", "ab&c=d", null);

        Lookup();

        Assert.Equal("GET /json?key=ab%26c%3Dd&pretty=true HTTP/1.1", Assert.Single(server.RequestLines));
        Assert.DoesNotContain(_engine.Harness.Log, entry => entry.ToString()!.Contains("ab&c=d", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty string from the plugin counts as an answer too: it is returned as it is, with
    /// neither the service nor the locale consulted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("FR")]
    public void A_plugin_answer_is_taken_without_asking_the_service(string pluginAnswer)
    {
        using var server = LocalHttpServer.Answering("""{"location":{"country":{"code":"DE"}}}""");
        UseService(server);
        DevicePlugins.Geolocation = new FixedCountry(pluginAnswer);

        Assert.Equal(pluginAnswer, Lookup());
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Without_service_settings_the_lookup_goes_straight_to_the_locale()
    {
        Assert.Equal("US", Lookup());
    }

    /// <summary>
    /// The text is split at the underscore: pt_BR gives pt and BR, while en has no second part and
    /// so gives an empty region.
    /// </summary>
    [Theory]
    [InlineData("en_US", "en", "US")]
    [InlineData("pt_BR", "pt", "BR")]
    [InlineData("en", "en", "")]
    [InlineData("", "", "")]
    public void The_locale_splits_into_language_and_region(string locale, string language, string region)
    {
        DevicePlugins.Locale = new FixedLocale(locale);

        Assert.Equal((language, region), (LocaleTool.GetLocale(), LocaleTool.GetRegion()));
    }

    /// <summary>
    /// The exception is swallowed into an empty string, and that failure is not cached: once the
    /// plugin works, the next call reads de from de_DE.
    /// </summary>
    [Fact]
    public void A_failing_locale_plugin_answers_empty_and_is_asked_again_next_time()
    {
        var plugin = new FailingLocale();
        DevicePlugins.Locale = plugin;

        Assert.Equal("", LocaleTool.GetLocale());
        Assert.Equal("", LocaleTool.GetRegion());
        plugin.Fail = false;
        Assert.Equal("de", LocaleTool.GetLocale());
    }

    /// <summary>
    /// An address that already has a query is extended with &amp; instead of ?. The result is null
    /// when the address or key is missing, or when the scheme is neither https nor http to the
    /// loopback address. That loopback exception is what lets the tests here use a local server.
    /// </summary>
    [Theory]
    [InlineData("https://geo.example/v1/ip", "abcdef", "https://geo.example/v1/ip?key=abcdef&pretty=true")]
    [InlineData("https://geo.example/v1/ip?fields=location", "abcdef", "https://geo.example/v1/ip?fields=location&key=abcdef&pretty=true")]
    [InlineData("https://geo.example/v1/ip", null, null)]
    [InlineData(null, "abcdef", null)]
    [InlineData("file:///etc/passwd", "abcdef", null)]
    [InlineData("http://geo.example/v1/ip", "abcdef", null)]
    [InlineData("http://127.0.0.1:8080/ip", "abcdef", "http://127.0.0.1:8080/ip?key=abcdef&pretty=true")]
    public void The_request_address_is_built_from_the_settings(string? address, string? key, string? expected)
    {
        Assert.Equal(expected, new NetworkSettings(address, key, null).GeolocationRequestUrl);
    }

    [Fact]
    public void Settings_are_read_from_a_file()
    {
        var path = Path.Combine(_engine.Harness.DataPath, NetworkSettings.FILE_NAME);
        // The file names no ping address, so the default one must be filled in.
        File.WriteAllText(path, """{"geolocation_address":"https://geo.example/ip","geolocation_key":"qwerty"}""");

        var settings = NetworkSettings.Read(path);

        Assert.Equal("https://geo.example/ip?key=qwerty&pretty=true", settings.GeolocationRequestUrl);
        Assert.Equal(NetworkSettings.DEFAULT_PING_ADDRESS, settings.PingAddress);
    }

    private static void UseService(LocalHttpServer server) =>
        NetworkSettings.Current = new NetworkSettings(server.Root + "json", "abcdef", null);

    private string Lookup()
    {
        var task = GeoTool.GetCountryCodeAsync();
        _engine.RunUntilReal(() => task.IsCompleted);
        return Answer(task);
    }

    /// <summary>
    /// A faulted, cancelled or unfinished task becomes a marker text, so the assertion shows a
    /// plain mismatch and GetResult never blocks or throws.
    /// </summary>
    private static string Answer(Task<string> task) => task.IsCompletedSuccessfully ? task.GetAwaiter().GetResult() : "<failed>";

    private sealed class FailingLocale : ILocalePlugin
    {
        public bool Fail { get; set; } = true;

        public string GetLocale() => Fail ? throw new InvalidOperationException("no locale service") : "de_DE";
    }

    private sealed class FixedCountry(string code) : IGeolocationPlugin
    {
        public string? GetCountryCode() => code;
    }
}
