using Quillory.Platform.Objects;

namespace Talvorn.Windows;

/// <summary>A further list of window templates that a <see cref="WindowsConfig"/> asks after its own.</summary>
public sealed class AdditionalWindowsConfig
{
    private readonly List<ITemplate<BaseWindow>> _windows;

    public AdditionalWindowsConfig(IEnumerable<ITemplate<BaseWindow>> windows)
    {
        ArgumentNullException.ThrowIfNull(windows);
        _windows = [.. windows];
    }

    public IReadOnlyList<ITemplate<BaseWindow>> Windows => _windows;

    /// <summary>The first template of the list whose window is a T (a subclass counts), or null; the name is not used.</summary>
    public ITemplate<T>? GetWindow<T>(string windowName)
        where T : BaseWindow
    {
        foreach (var window in _windows)
        {
            if (window is ITemplate<T> template)
                return template;
        }
        return null;
    }
}
