/*
 * Exercises the remote config kit from settings written to a temporary folder through to typed
 * values. VendorFolder installs the kits over that folder on a fake clock, and a test writes the
 * "remote_config" section before it fetches. FetchAsync takes the parameters from that section or
 * from a configured address, and GetValue serves them only after ActivateAsync. Reinstall stands
 * for a restart of the game over the same folder. The kits are reached through the static
 * VendorKits, so each test disposes its folder to uninstall them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quillory.Platform.Vendors;

namespace Quillory.Platform.Tests.Vendors;

public sealed class RemoteConfigKitTests
{
    [Fact]
    public async Task Fetched_values_become_active_only_on_activation_and_survive_the_run()
    {
        using var folder = new VendorFolder();
        // Three JSON kinds in one fetch: a string that must read as a number, an object that must
        // come back as its compact JSON text, and a number 1 that must read as true.
        folder.Settings("remote_config", """{"parameters":{"inter_delay":"45","arena_rewards":{"places":[]},"lives_enable":1}}""");
        var kit = VendorKits.RemoteConfig;

        await kit.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, kit.Info.LastFetchStatus);
        // The fetch has succeeded, yet the value still comes from the static source, because
        // fetching alone must not change what a running game sees.
        Assert.Equal(ValueSource.StaticValue, kit.GetValue("inter_delay").Source);

        Assert.True(await kit.ActivateAsync());
        Assert.Equal(45L, kit.GetValue("inter_delay").LongValue);
        Assert.Equal("{\"places\":[]}", kit.GetValue("arena_rewards").StringValue);
        Assert.True(kit.GetValue("lives_enable").BooleanValue);

        // The kit is asked for again through VendorKits after this, so the checks look at the new
        // run and not at the instance held in kit.
        folder.Reinstall();
        Assert.Equal(ValueSource.RemoteValue, VendorKits.RemoteConfig.GetValue("inter_delay").Source);
        // False means there was nothing new to activate: the fetched values were already made
        // active before the restart.
        Assert.False(await VendorKits.RemoteConfig.ActivateAsync());
    }

    [Fact]
    public async Task Values_fetched_but_not_activated_are_activated_by_the_next_run()
    {
        using var folder = new VendorFolder();
        folder.Settings("remote_config", """{"parameters":{"price_slot":"7"}}""");
        await VendorKits.RemoteConfig.FetchAsync(TimeSpan.Zero);

        // The restart comes between fetch and activation, so the fetched values must have been
        // kept in the folder while still inactive.
        folder.Reinstall();
        Assert.Equal(ValueSource.StaticValue, VendorKits.RemoteConfig.GetValue("price_slot").Source);
        Assert.True(await VendorKits.RemoteConfig.ActivateAsync());
        Assert.Equal("7", VendorKits.RemoteConfig.GetValue("price_slot").StringValue);
    }

    [Theory]
    [InlineData("failure", LastFetchStatus.Failure, FetchFailureReason.Error)]
    [InlineData("throttled", LastFetchStatus.Failure, FetchFailureReason.Throttled)]
    [InlineData("pending", LastFetchStatus.Pending, FetchFailureReason.Invalid)]
    public async Task Settings_drive_the_fetch_outcome(string result, LastFetchStatus status, FetchFailureReason reason)
    {
        using var folder = new VendorFolder();
        // Three dollar signs make only triple braces a placeholder, so the two closing braces that
        // end the JSON stay plain text.
        folder.Settings("remote_config", $$$"""{"fetch_result":"{{{result}}}","parameters":{"price_slot":"7"}}""");
        await VendorKits.RemoteConfig.FetchAsync(TimeSpan.Zero);
        Assert.Equal(status, VendorKits.RemoteConfig.Info.LastFetchStatus);
        // A pending fetch has not failed, so its reason is expected to be Invalid, while both
        // failures carry a specific one.
        Assert.Equal(reason, VendorKits.RemoteConfig.Info.LastFetchFailureReason);
        Assert.False(await VendorKits.RemoteConfig.ActivateAsync());
    }

    [Fact]
    public async Task A_fetch_that_breaks_ends_as_a_failure_not_as_the_earlier_success()
    {
        using var folder = new VendorFolder();
        folder.Settings("remote_config", """{"parameters":{"price_slot":"7"}}""");
        await VendorKits.RemoteConfig.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, VendorKits.RemoteConfig.Info.LastFetchStatus);

        // A delay no clock can wait makes the fetch itself throw.
        folder.Settings("remote_config", """{"fetch_delay_seconds":1e30,"parameters":{"price_slot":"8"}}""");
        // Awaiting this must not throw; the broken delay has to show up in Info, replacing the
        // Success left by the first fetch.
        await VendorKits.RemoteConfig.FetchAsync(TimeSpan.Zero);

        Assert.Equal(LastFetchStatus.Failure, VendorKits.RemoteConfig.Info.LastFetchStatus);
    }

    [Fact]
    public async Task Fetch_delay_runs_on_the_kits_clock()
    {
        using var folder = new VendorFolder();
        folder.Settings("remote_config", """{"fetch_delay_seconds":5,"parameters":{}}""");
        var fetch = VendorKits.RemoteConfig.FetchAsync(TimeSpan.Zero);
        Assert.False(fetch.IsCompleted);
        // Moves the fake clock by exactly the configured five seconds, so the delay falls due
        // without real waiting.
        folder.Clock.Advance(TimeSpan.FromSeconds(5));
        // This limit runs in real time, so a fetch that never ends fails the test instead of
        // hanging it.
        await fetch.WaitAsync(TimeSpan.FromSeconds(10));
    }

    [Fact]
    public async Task Fetch_reads_a_configured_address_over_http()
    {
        using var folder = new VendorFolder();
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        // Port 0 lets the system choose a free port, which is known only once the listener has
        // started.
        var port = ((IPEndPoint)server.LocalEndpoint).Port;
        // Left running without an await, since it finishes only after the fetch below has
        // connected.
        var serving = ServeOnce(server, """{"parameters":{"max_lives":"9"}}""");
        // The local parameters say 1 and the server says 9, so reading 9 proves that the answer
        // from the address was used.
        folder.Settings("remote_config", $$$"""{"url":"http://127.0.0.1:{{{port}}}/config","parameters":{"max_lives":"1"}}""");

        await VendorKits.RemoteConfig.FetchAsync(TimeSpan.Zero);
        await VendorKits.RemoteConfig.ActivateAsync();

        Assert.Equal(9L, VendorKits.RemoteConfig.GetValue("max_lives").LongValue);
        // Brings out any exception thrown on the serving side.
        await serving;
    }

    [Fact]
    public async Task An_address_that_is_not_http_fails_the_fetch()
    {
        using var folder = new VendorFolder();
        folder.Settings("remote_config", """{"url":"file:///etc/passwd"}""");
        await VendorKits.RemoteConfig.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Failure, VendorKits.RemoteConfig.Info.LastFetchStatus);
    }

    [Theory]
    [InlineData("12a")]
    [InlineData("")]
    public void Typed_reading_of_a_text_of_another_type_throws(string text)
    {
        var value = new ConfigValue(text, ValueSource.RemoteValue);
        Assert.Throws<FormatException>(() => value.LongValue);
        Assert.Throws<FormatException>(() => value.DoubleValue);
    }

    private static async Task ServeOnce(TcpListener server, string body)
    {
        using var client = await server.AcceptTcpClientAsync();
        using var stream = client.GetStream();
        var buffer = new byte[4096];
        var request = new StringBuilder();
        // A request may arrive in several reads, so they are gathered until the blank line that
        // ends the headers. A read of zero bytes means the client has closed, and the loop stops
        // there.
        while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
                break;
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var payload = Encoding.UTF8.GetBytes(body);
        // Content-Length counts the UTF-8 bytes of the payload, not the characters of the string.
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {payload.Length}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(head);
        await stream.WriteAsync(payload);
    }
}
