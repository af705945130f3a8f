using Core;

namespace Quillory.Core.Tests.Rules;

/// <summary>Collects every rules log line from debug level up; dispose silences the log again.</summary>
internal sealed class CoreLogCapture : IDisposable
{
    public CoreLogCapture()
    {
        CoreLog.Level = CoreLogLevel.Debug;
        CoreLog.Sink = (level, text) => Lines.Add((level, text));
    }

    public List<(CoreLogLevel Level, string Text)> Lines { get; } = [];

    public void Dispose()
    {
        CoreLog.Sink = null;
        CoreLog.Level = CoreLogLevel.None;
    }
}
