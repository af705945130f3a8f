using System.Globalization;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;

namespace Quillory.Platform.Tests.Support;

/// <summary>
/// Entry point of this test assembly when run as a program: "prefs-writer DIR" writes settings into DIR
/// flush after flush until it is killed, printing each round number once that round's flush has returned.
/// "log-writer DIR" logs a frame's lines, then an information line and an error line outside any frame, prints
/// "logged" and waits on its input until it is killed. "log-crasher DIR" logs an information line outside any
/// frame and dies of an unhandled exception.
/// "hold-lock DIR" takes the data folder lock on DIR, says "held" (or "taken"), and keeps it until killed.
/// </summary>
internal static class Program
{
    public const string WriterCommand = "prefs-writer";
    public const string LogWriterCommand = "log-writer";
    public const string LockCommand = "hold-lock";
    public const string LogCrasherCommand = "log-crasher";
    public const int KeysPerRound = 10;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == LogWriterCommand)
        {
            return WriteLogAndWait(args[1]);
        }

        if (args.Length == 2 && args[0] == LockCommand)
        {
            using var held = DataFolderLock.TryTake(args[1]);
            Console.Out.WriteLine(held == null ? "taken" : "held");
            Console.Out.Flush();
            // Held until killed.
            Console.In.ReadLine();
            return 0;
        }

        if (args.Length == 2 && args[0] == LogCrasherCommand)
        {
            // Not disposed, and dying on another thread: nothing but the crash handler can write the line out.
            var crashing = new Engine(new EngineOptions { DataPath = args[1], LogToConsole = false });
            EngineLog.Log("information just before the crash");
            var thread = new Thread(() => throw new InvalidOperationException("the crash"));
            thread.Start();
            thread.Join();
            GC.KeepAlive(crashing);
            return 0;
        }

        if (args.Length != 2 || args[0] != WriterCommand)
        {
            return 0;
        }

        using var engine = new Engine(new EngineOptions { DataPath = args[1], LogToConsole = false, LogToFile = false });
        Prefs.SetString("first", "flushed");
        Prefs.Save();
        for (var round = 1; ; round++)
        {
            for (var k = 0; k < KeysPerRound; k++)
            {
                Prefs.SetInt("k" + k.ToString(CultureInfo.InvariantCulture), round);
            }

            Prefs.SetString("text", new string('x', round % 500));
            Prefs.Save();
            Console.Out.WriteLine(round);
            Console.Out.Flush();
        }
    }

    private static int WriteLogAndWait(string dataPath)
    {
        using var engine = new Engine(new EngineOptions { DataPath = dataPath, LogToConsole = false });
        EngineLog.Log("a line of the first frame");
        engine.RunFrame(1f / 60f);
        EngineLog.Log("information just before the error");
        EngineLog.Error("the error line");
        Console.Out.WriteLine("logged");
        Console.Out.Flush();
        Console.In.ReadLine();
        return 0;
    }
}
