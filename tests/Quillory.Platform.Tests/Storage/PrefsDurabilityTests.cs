/*
 * Checks that saved settings survive a process killed in the middle of its work. RunWriterAndKill
 * starts this assembly as a writer that reports the number of each flushed round, kills it once a
 * given round is reached, and returns the last number read. The test then opens the same folder
 * and checks that what it finds is one complete round, no older than the reported one.
 */
using System.Diagnostics;
using System.Globalization;
using Quillory.Platform.Storage;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.Storage;

public sealed class PrefsDurabilityTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_process_killed_while_flushing_leaves_every_flushed_write_and_no_half_written_round()
    {
        var lastRound = RunWriterAndKill(afterRound: 40);

        using (TestEngine.Create(out _, _data.Path))
        {
            Assert.Equal("flushed", Prefs.GetString("first"));
            var round = Prefs.GetInt("k0");
            // The writer may flush further rounds between its last report and the kill, so a newer
            // round is fine and only an older one means a loss.
            Assert.True(round >= lastRound, $"round {round} was read back, {lastRound} had been flushed");
            // Every key of a round holds the same number. One that differs from "k0" would show
            // that a round had been stored in part.
            for (var k = 1; k < Program.KeysPerRound; k++)
            {
                Assert.Equal(round, Prefs.GetInt("k" + k.ToString(CultureInfo.InvariantCulture)));
            }

            // The text's length follows from the round as well: round 40 has 40 characters, and
            // round 540 has 40 again.
            Assert.Equal(round % 500, Prefs.GetString("text").Length);
        }
    }

    /// <summary>Runs this assembly as the writer, kills it (SIGKILL) right after it reports a flushed round, and returns that round.</summary>
    private int RunWriterAndKill(int afterRound)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host))
        {
            host = "dotnet";
        }

        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(Program.WriterCommand);
        start.ArgumentList.Add(_data.Path);
        using var writer = Process.Start(start)!;
        // Drained as it comes, so a talkative writer never blocks on a full pipe.
        var errors = writer.StandardError.ReadToEndAsync();
        // Stays 0 if the writer ends without reporting a round, which the assertion after the kill
        // turns into a failure.
        var last = 0;
        try
        {
            // Each round is waited for with a bound: a writer that stops reporting fails the test, never hangs it.
            string? line;
            while ((line = ReadLine(writer, TimeSpan.FromSeconds(60))) is not null)
            {
                last = int.Parse(line, CultureInfo.InvariantCulture);
                if (last >= afterRound)
                {
                    break;
                }
            }
        }
        finally
        {
            if (!writer.HasExited)
            {
                writer.Kill(entireProcessTree: true);
            }

            // The database is opened again after this method returns, so the writer is given time
            // to be gone by then.
            writer.WaitForExit(10_000);
        }

        var stderr = errors.Wait(TimeSpan.FromSeconds(10)) ? errors.Result : "";
        Assert.True(last >= afterRound, "the writer stopped early: " + stderr);
        return last;
    }

    private static string? ReadLine(Process writer, TimeSpan limit)
    {
        var read = writer.StandardOutput.ReadLineAsync();
        // Wait returns false when the limit passes. The exception then goes through the caller's
        // finally block, which kills the writer.
        if (!read.Wait(limit))
        {
            throw new TimeoutException($"the writer reported nothing for {limit.TotalSeconds} s");
        }

        // Null means the writer closed its output, and ends the caller's loop.
        return read.Result;
    }
}
