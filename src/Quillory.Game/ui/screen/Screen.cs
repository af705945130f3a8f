using Quillory.Platform.Device;
using Quillory.Platform.UI;
using Talvorn.Device;

namespace Talvorn.Screens;

/// <summary>
/// The screen facts in pixels: resolution, the top and bottom insets, the display density and the tablet test.
/// Read on first use and again whenever the window changes size (<see cref="Refresh"/>, called by every
/// <see cref="CanvasListener"/> before it re-applies the areas), so insets and the banner never convert with a
/// stale height. The namespace is plural so that it does not hide this class.
/// </summary>
public static class Screen
{
    private static bool _isRead;
    private static float _screenWidth;
    private static float _screenHeight;
    private static float _bottomOffset;
    private static float _topOffset;
    private static float? _density;

    /// <summary>Width of the display's current resolution, in pixels.</summary>
    public static float ScreenWidth
    {
        get
        {
            EnsureRead();
            return _screenWidth;
        }

        set
        {
            EnsureRead();
            _screenWidth = value;
        }
    }

    /// <summary>Height of the display's current resolution, in pixels: the unit of every inset and of the banner.</summary>
    public static float ScreenHeight
    {
        get
        {
            EnsureRead();
            return _screenHeight;
        }

        set
        {
            EnsureRead();
            _screenHeight = value;
        }
    }

    /// <summary>Bottom inset in pixels: the bottom edge of the safe area.</summary>
    public static float BottomOffset
    {
        get
        {
            EnsureRead();
            return _bottomOffset;
        }

        set
        {
            EnsureRead();
            _bottomOffset = value;
        }
    }

    /// <summary>Top inset in pixels: the status bar's height, or when that is 0 the gap above the safe area.</summary>
    public static float TopOffset
    {
        get
        {
            EnsureRead();
            return _topOffset;
        }

        set
        {
            EnsureRead();
            _topOffset = value;
        }
    }

    /// <summary>The display density, read on first use and kept.</summary>
    public static float Density => _density ??= DevicePlugins.Screen.Density;

    /// <summary>The tablet test, asked on every call.</summary>
    public static bool IsTablet() => DevicePlugins.Screen.IsTablet();

    /// <summary>Reads the resolution and the insets again.</summary>
    public static void Refresh()
    {
        StatusBarWrapper.Initialize();
        var ui = UiSystem.Current;
        var safe = ui.SafeArea;
        var resolution = ui.ScreenSize;
        _screenHeight = resolution.Y;
        _screenWidth = resolution.X;
        _bottomOffset = safe.Y;
        _topOffset = StatusBarWrapper.BarHeight();
        if (_topOffset == 0f)
            _topOffset = _screenHeight - (safe.Y + safe.Height);
        _isRead = true;
    }

    /// <summary>Forgets the facts, so the next use reads them from the current engine.</summary>
    internal static void ResetForTests()
    {
        _isRead = false;
        _screenWidth = _screenHeight = _bottomOffset = _topOffset = 0f;
        _density = null;
    }

    private static void EnsureRead()
    {
        if (!_isRead)
            Refresh();
    }
}
