using System.Reflection;

namespace Quillory.Platform.Hosting;

/// <summary>How an engine is made: its clock, its folders, the product facts and the log.</summary>
public sealed class EngineOptions
{
    /// <summary>The wall clock; a fake one in tests.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The persistent data folder (settings, log, saves). Made when missing.</summary>
    public required string DataPath { get; init; }

    /// <summary>The folder holding the packaged <c>StreamingAssets</c> and <c>Resources</c> folders.</summary>
    public string PackagePath { get; init; } = AppContext.BaseDirectory;

    public string ProductName { get; init; } = "Quillory";

    public string Version { get; init; } = DefaultVersion();

    /// <summary>The application's package identifier, as a store would know it.</summary>
    public string Identifier { get; init; } = "com.quillory.game";

    /// <summary>The name of the scene the engine starts with.</summary>
    public string FirstSceneName { get; init; } = "Boot";

    /// <summary>
    /// Seeds every random source of the run (<see cref="Engine.NewRandom"/>), so a run with fixed frame times repeats
    /// exactly; null seeds each source unpredictably.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>The most game time one frame can add, however long it really took.</summary>
    public float MaximumDeltaTime { get; init; } = 1f / 3f;

    /// <summary>The most real time one frame can count (a slow frame reads as slow; a long pause does not replay).</summary>
    public float MaximumUnscaledDeltaTime { get; init; } = 10f;

    /// <summary>A listener that gets every log line from the start, before the engine is made.</summary>
    public Action<Diagnostics.LogEntry>? LogListener { get; init; }

    public bool LogToConsole { get; init; } = true;

    public bool LogToFile { get; init; } = true;

    public long LogFileMaxBytes { get; init; } = 1024 * 1024;

    public int LogFilesKept { get; init; } = 3;

    private static string DefaultVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var info = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            var plus = info.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? info[..plus] : info;
        }

        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
