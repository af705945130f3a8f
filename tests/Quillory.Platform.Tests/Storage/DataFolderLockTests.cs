/*
 * Checks that a data folder can be held by one owner at a time, across processes and within one.
 * The test starts its own assembly as a second process that takes the lock, waits until it says
 * "held", and sees its own attempt refused. It then kills that process and takes the lock itself.
 */
using System.Diagnostics;
using Quillory.Platform.Storage;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public async Task A_folder_held_by_a_running_process_is_taken_and_is_free_again_once_that_process_is_killed()
    {
        var start = new ProcessStartInfo(Host())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(Program.LockCommand);
        start.ArgumentList.Add(_data.Path);
        using var holder = Process.Start(start)!;
        var errors = holder.StandardError.ReadToEndAsync();
        try
        {
            var said = await holder.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            // The error text is awaited only when already complete, because a holder that is still
            // alive keeps its error stream open and the await would not end.
            Assert.True(said == "held", $"the holder said '{said}': {(errors.IsCompleted ? await errors : "")}");

            Assert.Null(DataFolderLock.TryTake(_data.Path));
        }
        finally
        {
            // No clean exit: the operating system alone lets go of the lock.
            holder.Kill(entireProcessTree: true);
            // The kill only asks for the end; the lock is tried again once the process is really
            // gone.
            await holder.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
        }

        using var mine = DataFolderLock.TryTake(_data.Path);
        Assert.NotNull(mine);
        // A second attempt is refused even inside the process that holds the lock.
        Assert.Null(DataFolderLock.TryTake(_data.Path));
    }

    private static string Host()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return string.IsNullOrEmpty(host) || !File.Exists(host) ? "dotnet" : host;
    }
}
