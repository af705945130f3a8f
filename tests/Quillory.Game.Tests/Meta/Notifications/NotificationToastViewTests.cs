/*
 * Runs the desktop notification plugin and its toast view together on a headless engine, with a
 * renderer that records the drawn text. The constructor starts the services first, then sets up
 * the screen, renderer and font, and only then initialises the plugin and creates the view. The
 * test fires notifications, steps frames until they are due, and compares the plugin's toasts with
 * the cards on screen.
 */
using System.Numerics;
using Quillory.Game.Tests.Services;
using Quillory.Game.Tests.Statics;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Notifications;

namespace Quillory.Game.Tests.Meta.Notifications;

/// <summary>The toasts the game draws for the desktop's delivered notifications: newest first, at most three, a click a deep link.</summary>
public sealed class NotificationToastViewTests : GameTest
{
    private readonly ServicesRun _run;
    private readonly DesktopNotificationsPlugin _plugin;
    private readonly NullRenderer _renderer = new();

    public NotificationToastViewTests()
    {
        _run = new ServicesRun();
        UiSystem.Current.SetScreenSize(new Vector2(1125f, 2436f));
        UiSystem.Current.Renderer = _renderer;
        UiFixture.UseShippedFont();
        _plugin = Assert.IsType<DesktopNotificationsPlugin>(DevicePlugins.Notifications);
        _plugin.Initialize();
        NotificationToastView.Ensure();
    }

    protected override void Dispose(bool disposing) => _run.Dispose();

    [Fact]
    public void Due_notifications_show_newest_first_and_a_click_delivers_the_link_and_takes_the_toast_away()
    {
        var links = new List<string>();
        AppLinks.DeepLinkActivated += links.Add;
        // Delays of 1, 2, 3 and 4 seconds give ids 400 to 403 a clear order of arrival; the six
        // seconds stepped below cover the last one.
        for (var i = 0; i < 4; i++)
            _plugin.FireNotification(null, "Title " + i, "Message " + i, 1 + i, 400 + i, null, "", false, null, true, 0, -1, "trellin://notification?key=notification_" + i, null);
        _run.Harness.StepFrames(6 * 60);

        var view = NotificationToastView.Instance!;
        // The plugin holds all four toasts while the view shows three, so 400 waits without a
        // card.
        Assert.Equal(4, _plugin.Toasts.Count);
        Assert.Equal([403, 402, 401], view.Cards.Select(c => c.Toast.Id));
        // Drawn glyph by glyph, so the spaces leave no trace.
        Assert.Equal(["Q", "Title3", "Message3"], view.Cards[0].Card.GetComponentsInChildren<Text>().Select(t => _renderer.TextOf(t)));
        // The newest sits at the top of the screen, the next ones under it.
        var tops = view.Cards.Select(c => ((RectTransform)c.Card.Transform).AnchoredPosition.Y).ToList();
        Assert.Equal(tops.OrderByDescending(y => y), tops);

        // Card 1 is id 402, hence link notification_2. Its removal frees a place, and the waiting
        // 400 moves in at the end.
        UiSystem.Current.Input.Tap((RectTransform)view.Cards[1].Card.Transform);
        _run.Harness.StepFrames(3);

        Assert.Equal(["trellin://notification?key=notification_2"], links);
        Assert.Equal([403, 401, 400], view.Cards.Select(c => c.Toast.Id));

        _plugin.ClearAllNotifications();
        _run.Harness.StepFrames(1);
        Assert.Empty(view.Cards);
    }
}
