/*
 * Times one span and hands itself to its PerformanceKit, which keeps and logs it only while
 * collection is on. Start must precede Stop, and a trace measures only once.
 */
namespace Quillory.Platform.Vendors;

/// <summary>A named trace: measured from <see cref="Start"/> to <see cref="Stop"/> on the frame loop's real-time clock.</summary>
public sealed class PerformanceTrace
{
    private readonly PerformanceKit _kit;
    private readonly Dictionary<string, long> _metrics = [];
    private readonly Dictionary<string, string> _attributes = [];
    private double? _startedAt;

    internal PerformanceTrace(PerformanceKit kit, string name)
    {
        _kit = kit;
        Name = name;
    }

    public string Name { get; }

    public double? DurationSeconds { get; private set; }

    public IReadOnlyDictionary<string, long> Metrics => _metrics;

    public IReadOnlyDictionary<string, string> Attributes => _attributes;

    /// <summary>
    /// The first call fixes the start; a later one leaves it alone.
    /// </summary>
    public void Start() => _startedAt ??= _kit.Now();

    public void Stop()
    {
        if (_startedAt is not { } started || DurationSeconds != null)
            return;
        // Set before Report, which formats it: a start at 10 and a stop at 12.5 log 2.500 s.
        DurationSeconds = _kit.Now() - started;
        _kit.Report(this);
    }

    /// <summary>
    /// A missing metric counts from 0, so adding 2 then 3 gives 5.
    /// </summary>
    public void IncrementMetric(string metricName, long incrementBy) =>
        _metrics[metricName] = _metrics.GetValueOrDefault(metricName) + incrementBy;

    public void PutAttribute(string attributeName, string attributeValue) => _attributes[attributeName] = attributeValue;

    public void RemoveAttribute(string attributeName) => _attributes.Remove(attributeName);
}
