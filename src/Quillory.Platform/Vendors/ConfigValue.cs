using System.Globalization;

namespace Quillory.Platform.Vendors;

/// <summary>
/// One parameter as the kit holds it: a text with typed readings. A typed reading of a text that is not of that type
/// throws <see cref="FormatException"/>, as the kit's own conversions do.
/// </summary>
public sealed class ConfigValue
{
    public static readonly ConfigValue Static = new(string.Empty, ValueSource.StaticValue);

    public ConfigValue(string text, ValueSource source)
    {
        StringValue = text;
        Source = source;
    }

    public ValueSource Source { get; }

    public string StringValue { get; }

    public long LongValue => long.Parse(StringValue.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public double DoubleValue => double.Parse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);

    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() switch
    {
        "1" or "true" or "t" or "yes" or "y" or "on" => true,
        "0" or "false" or "f" or "no" or "n" or "off" or "" => false,
        _ => throw new FormatException("Not a bool: " + StringValue),
    };
}
