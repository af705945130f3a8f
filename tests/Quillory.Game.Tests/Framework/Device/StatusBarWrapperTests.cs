/*
 * Checks when status bar settings reach the platform plugin. DesktopStatusBarPlugin records each
 * call as text, and the tests compare that list after driving SetActive, Initialize and focus
 * changes. Before Initialize a setting is only remembered; afterwards it is forwarded and repeated
 * at focus gain.
 */
using Quillory.Platform.Device;
using Talvorn.Device;

namespace Quillory.Game.Tests.Framework.Device;

public sealed class StatusBarWrapperTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly DesktopStatusBarPlugin _bar = new();

    public StatusBarWrapperTests() => DevicePlugins.StatusBar = _bar;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Before_the_bar_is_installed_its_height_is_zero_and_nothing_reaches_it()
    {
        StatusBarWrapper.SetActive(false, StatusBarTheme.Black);

        Assert.Equal(0, StatusBarWrapper.BarHeight());
        Assert.Empty(_bar.Calls);
    }

    [Fact]
    public void The_last_setting_is_applied_again_at_every_focus_gain_and_losing_focus_hides_the_bar()
    {
        StatusBarWrapper.SetActive(true, StatusBarTheme.Black);
        StatusBarWrapper.Initialize();
        StatusBarWrapper.Initialize();

        _engine.Engine.SetFocus(false);
        _engine.Engine.SetFocus(true);

        // Just two entries show that the second Initialize did not subscribe twice and that
        // Initialize itself sends nothing.
        Assert.Equal(["SetActive(False, 1)", "SetActive(True, 1)"], _bar.Calls);
    }

    [Fact]
    public void A_theme_alone_is_forwarded_but_not_remembered()
    {
        StatusBarWrapper.Initialize();
        StatusBarWrapper.SetActive(true, StatusBarTheme.Light);
        StatusBarWrapper.SetTheme(StatusBarTheme.Black);

        _engine.Engine.SetFocus(true);

        // The focus gain brings back theme 0 from SetActive, not the 1 sent by SetTheme.
        Assert.Equal(["SetActive(True, 0)", "SetTheme(1)", "SetActive(True, 0)"], _bar.Calls);
    }
}
