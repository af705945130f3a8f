/*
 * Checks the desktop installation id and the start-up code that publishes it. The first test
 * builds services over one data folder to see the id persist, then change after a delete. The
 * second plugs a service into DevicePlugins, runs the initializer and reads the static results and
 * the log. Both use the Await helpers, which keep the engine running while a task is pending.
 */
using Quillory.Platform.Device;
using Talvorn.Device;

namespace Quillory.Game.Tests.Framework.Device;

public sealed class InstallationsTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_installation_id_is_made_once_and_kept_across_starts_until_deleted()
    {
        var folder = _engine.Harness.DataPath;
        // Two separate service objects over one folder play two starts, so the id has to survive
        // outside the instance.
        var first = Await(new DesktopInstallations(folder).GetIdAsync());
        var again = Await(new DesktopInstallations(folder).GetIdAsync());

        var service = new DesktopInstallations(folder);
        Await(service.DeleteAsync());
        var fresh = Await(service.GetIdAsync());

        Assert.Equal(first, again);
        Assert.NotEqual(first, fresh);
        Assert.Equal(22, first.Length);
    }

    [Fact]
    public void Start_up_fetches_the_id_and_token_and_logs_only_the_id()
    {
        var service = new DesktopInstallations(_engine.Harness.DataPath);
        DevicePlugins.Installations = service;

        FirebaseInstallations.Initialize();
        // Id and token are both awaited, since the assertions below read both.
        _engine.RunUntilReal(() => FirebaseInstallations.FirebaseUserId is not null && FirebaseInstallations.FirebaseToken is not null);

        Assert.Equal(Await(service.GetIdAsync()), FirebaseInstallations.FirebaseUserId);
        var log = string.Join("\n", _engine.Harness.Log.Select(entry => entry.ToString()));
        Assert.Contains("[FirebaseInstallations] FirebaseUserId: " + FirebaseInstallations.FirebaseUserId, log, StringComparison.Ordinal);
        Assert.DoesNotContain(FirebaseInstallations.FirebaseToken!, log, StringComparison.Ordinal);
    }

    private string Await(Task<string> task)
    {
        _engine.RunUntilReal(() => task.IsCompleted);
        // GetResult rethrows the task's own exception, where Result would wrap it in an
        // AggregateException.
        return task.GetAwaiter().GetResult();
    }

    private void Await(Task task)
    {
        _engine.RunUntilReal(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }
}
