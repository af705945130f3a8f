using Talvorn.RemoteConfig;

namespace Quillory.Game.Tests.Services.RemoteConfig;

/// <summary>Connects a row to one remote value, typed the way the kit reports it.</summary>
internal static class RemoteRow
{
    public static RemoteConfigValue With(this RemoteConfigValue row, int? i = null, float? f = null, string? s = null, bool? b = null)
    {
        row.InitializeNative(() => i, () => f, () => s, () => b);
        return row;
    }

    /// <summary>A remote text as the kit converts it: each typed getter has a value only when the text reads as that type.</summary>
    public static RemoteConfigValue WithText(this RemoteConfigValue row, string text)
    {
        int? i = int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var iv) ? iv : null;
        float? f = float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var fv) ? fv : null;
        bool? b = bool.TryParse(text, out var bv) ? bv : null;
        return row.With(i, f, text, b);
    }
}
