using System.Globalization;

namespace Quillory.Platform.Device;

/// <summary>
/// The operating system's locale. The game switches the process culture to the invariant one at start, so this
/// reads the user's setting itself: the POSIX locale variables first, then the culture the OS was installed with.
/// </summary>
public sealed class OsLocalePlugin : ILocalePlugin
{
    private readonly Func<string, string?> _environment;

    public OsLocalePlugin()
        : this(Environment.GetEnvironmentVariable)
    {
    }

    public OsLocalePlugin(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        _environment = environment;
    }

    public string GetLocale()
    {
        // POSIX precedence: LC_ALL overrides LC_MESSAGES, which overrides LANG.
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var locale = FromPosix(_environment(name));
            if (locale is not null)
                return locale;
        }
        var culture = CultureInfo.InstalledUICulture;
        return culture.Name.Length == 0 ? "" : culture.Name.Replace('-', '_');
    }

    /// <summary>"de_AT.UTF-8@euro" gives "de_AT"; "C", "POSIX" and empty values give null.</summary>
    public static string? FromPosix(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
            return null;
        var end = value.IndexOfAny(['.', '@']);
        var locale = (end < 0 ? value : value[..end]).Trim();
        if (locale.Length == 0 || locale is "C" or "POSIX")
            return null;
        return locale.Replace('-', '_');
    }
}
