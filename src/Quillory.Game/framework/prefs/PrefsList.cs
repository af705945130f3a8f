using System.Globalization;
using System.Text;
using Quillory.Platform.Storage;

namespace Talvorn.Preferences;

/// <summary>
/// A list kept as one text, the elements' invariant text forms joined by the separator.
/// Empty pieces are dropped on reading, so an element that contains the separator comes back split.
/// </summary>
public sealed class PrefsList<T>(string key, Func<string, T> converter, char separator, List<T> defaultValue)
    : PrefsValue<List<T>>(key, defaultValue)
{
    public char Separator { get; } = separator;

    public void ForceSave() => Save();

    protected override void Save()
    {
        Prefs.SetString(Key, Join(Value));
        Prefs.Save();
    }

    protected override List<T> Load(List<T> defaultValue)
    {
        if (!Prefs.HasKey(Key))
            return defaultValue;
        var text = Prefs.GetString(Key);
        if (string.IsNullOrEmpty(text))
            return defaultValue;
        if (!text.Contains(Separator, StringComparison.Ordinal))
            return [converter(text)];

        var pieces = text.Split(Separator, StringSplitOptions.RemoveEmptyEntries);
        var list = new List<T>(pieces.Length);
        foreach (var piece in pieces)
            list.Add(converter(piece));
        return list;
    }

    private string Join(List<T> items)
    {
        var builder = new StringBuilder();
        for (var i = 0; i < items.Count; i++)
        {
            if (i > 0)
                builder.Append(Separator);
            builder.Append(Convert.ToString(items[i], CultureInfo.InvariantCulture));
        }
        return builder.ToString();
    }
}
