using Client.Windows;
using Quillory.Game.Tests.Ads.Fakes;
using Quillory.Game.Tests.Meta.Menu;
using Quillory.Game.Tests.Services.Analytics;
using Quillory.Platform.UI;
using Talvorn.Ads;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Meta.LivesWindows;

/// <summary>
/// The menu's run with the lives windows and the shop packaged too, analytics recorded, and the rewarded ad answered
/// by a script: each request is noted with its placement and whether the asking window still took taps.
/// </summary>
internal sealed class LivesWindowsRun : IDisposable
{
    public LivesWindowsRun(int? lives = null, int? coins = null, string? remote = null)
    {
        Menu = new MenuRun(remote: remote, before: _ =>
        {
            if (lives is { } l)
                Quillory.Platform.Storage.Prefs.SetInt("lcc", l);
            if (coins is { } c)
                Quillory.Platform.Storage.Prefs.SetInt("coins_count", c);
        });
        Manager.SetWindowsConfig(new WindowsConfig(
        [
            MenuWindowTemplate.Create(),
            OopsWindowTemplate.Create(),
            LivesWindowTemplates.NotEnoughLives(),
            LivesWindowTemplates.RestoreLives(),
            LivesWindowTemplates.LivesFull(),
            LivesWindowTemplates.LivesUnlim(),
            ShopWindowTemplate.Create(),
        ]));
        Analytics = RecordingAdapter.Start();
        ScriptedRewardedAds.Answer(placement =>
        {
            var asker = Manager.TopWindow;
            Requests.Add((placement, asker?._canvasRaycaster is not { Enabled: false } && !(asker is ShopWindow shop && shop.IsBlocked)));
            return Answer;
        });
    }

    /// <summary>Each rewarded answer, with the reason the oops window then shows (none for a finished or cancelled ad).</summary>
    public static TheoryData<RewardResult, string?> AdAnswers => new()
    {
        { RewardResult.Finished, null },
        { RewardResult.Canceled, null },
        { RewardResult.NoInternet, "no_internet" },
        { RewardResult.DisabledVideo, "disabled_video" },
        { RewardResult.NotReady, "no_ad" },
        { RewardResult.NoRewardNoInter, "no_ad" },
    };

    public MenuRun Menu { get; }

    public WindowsManager Manager => Menu.Manager;

    public RecordingAdapter Analytics { get; }

    /// <summary>What the next rewarded requests answer.</summary>
    public RewardResult Answer { get; set; } = RewardResult.Finished;

    /// <summary>Each rewarded request: its placement, and whether the window that asked still took taps then.</summary>
    public List<(string Placement, bool TapsOn)> Requests { get; } = [];

    public T Open<T>(Action<T> initialize)
        where T : BaseWindow
    {
        var window = Manager.Open<T>(null);
        initialize(window);
        Settle();
        return window;
    }

    /// <summary>Frames until every show and hide has played.</summary>
    public void Settle() => Menu.Frames(40);

    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        UiSystem.Current.Input.Tap((RectTransform)button.Transform);
        Settle();
    }

    /// <summary>Taps a counter (its button sits on its root).</summary>
    public void Tap(Client.UI.CurrencyItemPanel? panel)
    {
        Assert.NotNull(panel);
        UiSystem.Current.Input.Tap((RectTransform)panel.Transform);
        Settle();
    }

    public BaseWindow? Top => Manager.TopWindow;

    public IEnumerable<string> EventNames => Analytics.Events.Select(e => e.Name);

    public object? Param(string name, string key, int index = 0) =>
        Analytics.Events.Where(e => e.Name == name).ElementAt(index).Parameters.Single(p => p.Key == key).Value;

    public void Dispose() => Menu.Dispose();
}
