using Microsoft.Extensions.Time.Testing;
using Quillory.Platform.Hosting;
using Talvorn.DataManager;

namespace Quillory.Game.Tests.Data;

/// <summary>A headless engine on a fake clock with an empty package of our own, and the data manager started.</summary>
internal sealed class DataEngine : IDisposable
{
    private readonly TempFolder _package = new();

    public DataEngine(bool initialize = true)
    {
        Directory.CreateDirectory(StreamingFolder);
        Directory.CreateDirectory(ResourcesFolder);
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero));
        Harness = new EngineTestHarness(Clock, Clock.Advance, packagePath: _package.Path);
        if (initialize)
            DM.Initialize();
    }

    public FakeTimeProvider Clock { get; }

    public EngineTestHarness Harness { get; }

    public string StreamingFolder => Path.Combine(_package.Path, "StreamingAssets");

    public string ResourcesFolder => Path.Combine(_package.Path, "Resources");

    /// <summary>
    /// Steps frames until the task is done, giving background work (files, sockets) real time to post its
    /// results between frames. The fake clock moves 1/60 s per frame.
    /// </summary>
    public T Run<T>(Task<T> task)
    {
        Run((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Task task) => RunUntil(() => task.IsCompleted);

    public void RunUntil(Func<bool> condition) => RealWork.RunUntil(Harness, condition);

    public void Dispose()
    {
        Harness.Dispose();
        _package.Dispose();
    }
}
