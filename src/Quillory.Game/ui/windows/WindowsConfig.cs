using Quillory.Platform.Objects;

namespace Talvorn.Windows;

/// <summary>
/// The window templates the <see cref="WindowsManager"/> makes windows from: its own list, then further lists,
/// with a lookup cache by window name filled as windows are asked for.
/// </summary>
public sealed class WindowsConfig
{
    private readonly List<ITemplate<BaseWindow>> _windows;
    private readonly List<AdditionalWindowsConfig> _additionalWindowsConfigs;
    private readonly Dictionary<string, ITemplate<BaseWindow>> _windowsById = new(StringComparer.Ordinal);

    public WindowsConfig(IEnumerable<ITemplate<BaseWindow>> windows, IEnumerable<AdditionalWindowsConfig>? additionalWindowsConfigs = null)
    {
        ArgumentNullException.ThrowIfNull(windows);
        _windows = [.. windows];
        _additionalWindowsConfigs = additionalWindowsConfigs is null ? [] : [.. additionalWindowsConfigs];
    }

    public IReadOnlyList<ITemplate<BaseWindow>> Windows => _windows;

    public IReadOnlyList<AdditionalWindowsConfig> AdditionalWindowsConfigs => _additionalWindowsConfigs;

    /// <summary>
    /// The template cached under the name when its window is a T (else none); otherwise the first template in list
    /// order whose window is a T, then the first one the further lists give; what is found is cached under the name.
    /// </summary>
    public ITemplate<T>? GetWindow<T>(string windowName)
        where T : BaseWindow
    {
        ArgumentNullException.ThrowIfNull(windowName);
        if (_windowsById.TryGetValue(windowName, out var cached))
            return cached as ITemplate<T>;
        foreach (var window in _windows)
        {
            if (window is ITemplate<T> template)
            {
                _windowsById[windowName] = window;
                return template;
            }
        }
        foreach (var config in _additionalWindowsConfigs)
        {
            if (config.GetWindow<T>(windowName) is { } template)
            {
                _windowsById[windowName] = template;
                return template;
            }
        }
        return null;
    }

    /// <summary>Appends the template when the list does not hold it; caches it under the name unless the name is cached.</summary>
    public void AddWindow(string windowName, ITemplate<BaseWindow> window)
    {
        ArgumentNullException.ThrowIfNull(windowName);
        ArgumentNullException.ThrowIfNull(window);
        if (!_windows.Contains(window))
            _windows.Add(window);
        _windowsById.TryAdd(windowName, window);
    }

    public void AddConfig(AdditionalWindowsConfig windowsConfig)
    {
        ArgumentNullException.ThrowIfNull(windowsConfig);
        if (!_additionalWindowsConfigs.Contains(windowsConfig))
            _additionalWindowsConfigs.Add(windowsConfig);
    }
}
