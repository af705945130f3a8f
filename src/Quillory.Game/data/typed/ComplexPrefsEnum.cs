using Quillory.Platform.Storage;

namespace Talvorn.DataManager;

/// <summary>A stored enumeration value, kept as the integer of the value.</summary>
public sealed class ComplexPrefsEnum<TEnum> : ComplexPrefsValue<TEnum>
    where TEnum : struct, Enum
{
    public ComplexPrefsEnum(string key, TEnum defaultValue)
        : base(key, defaultValue)
    {
    }

    protected override void Save() => Prefs.SetInt(Key, ConvertToInt(StoredValue));

    protected override TEnum Load(TEnum defaultValue) =>
        (TEnum)Enum.ToObject(typeof(TEnum), Prefs.GetInt(Key, ConvertToInt(defaultValue)));

    private static int ConvertToInt(TEnum value) => Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
}
