namespace Quillory.Platform.Vendors;

/// <summary>One event parameter of the analytics kit: an integer, a floating-point number or a text.</summary>
public sealed class AnalyticsParameter
{
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    public object Value { get; }
}
