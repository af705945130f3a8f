using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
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
    // Read from the running engine's window, so each run reads its own.
    private static readonly EngineLocal<Metrics> s_metrics = new(static () => new Metrics());

    /// <summary>Width of the display's current resolution, in pixels.</summary>
    public static float ScreenWidth
    {
        get
        {
            EnsureRead();
            return M.Width;
        }

        set
        {
            EnsureRead();
            M.Width = value;
        }
    }

    /// <summary>Height of the display's current resolution, in pixels: the unit of every inset and of the banner.</summary>
    public static float ScreenHeight
    {
        get
        {
            EnsureRead();
            return M.Height;
        }

        set
        {
            EnsureRead();
            M.Height = value;
        }
    }

    /// <summary>Bottom inset in pixels: the bottom edge of the safe area.</summary>
    public static float BottomOffset
    {
        get
        {
            EnsureRead();
            return M.BottomOffset;
        }

        set
        {
            EnsureRead();
            M.BottomOffset = value;
        }
    }

    /// <summary>Top inset in pixels: the status bar's height, or when that is 0 the gap above the safe area.</summary>
    public static float TopOffset
    {
        get
        {
            EnsureRead();
            return M.TopOffset;
        }

        set
        {
            EnsureRead();
            M.TopOffset = value;
        }
    }

    /// <summary>The display density, read on first use and kept.</summary>
    public static float Density => M.Density ??= DevicePlugins.Screen.Density;

    /// <summary>The tablet test, asked on every call.</summary>
    public static bool IsTablet() => DevicePlugins.Screen.IsTablet();

    /// <summary>Reads the resolution and the insets again.</summary>
    public static void Refresh()
    {
        StatusBarWrapper.Initialize();
        var ui = UiSystem.Current;
        var safe = ui.SafeArea;
        var resolution = ui.ScreenSize;
        M.Height = resolution.Y;
        M.Width = resolution.X;
        M.BottomOffset = safe.Y;
        M.TopOffset = StatusBarWrapper.BarHeight();
        if (M.TopOffset == 0f)
            M.TopOffset = M.Height - (safe.Y + safe.Height);
        M.IsRead = true;
    }

    private static Metrics M => s_metrics.Value;

    private static void EnsureRead()
    {
        if (!M.IsRead)
            Refresh();
    }

    private sealed class Metrics
    {
        public bool IsRead;
        public float Width;
        public float Height;
        public float BottomOffset;
        public float TopOffset;
        public float? Density;
    }
}
