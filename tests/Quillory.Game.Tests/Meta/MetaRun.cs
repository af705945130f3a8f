using Client.DataManger.AppDataProvider;
using Client.Tools.Extensions;
using Quillory.Game.Tests.Services;
using Quillory.Game.Tests.Services.Analytics;
using Quillory.Game.Tests.Statics;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;
using Talvorn.Core.Coins;
using Talvorn.Core.Lives;
using Talvorn.DataManager;
using Talvorn.Dispatch;
using Talvorn.Localizations;
using Talvorn.Preferences;
using Talvorn.Timing;

namespace Quillory.Game.Tests.Meta;

/// <summary>
/// The services the coins and lives stand on, started as the boot does, on a fake clock in a fixed zone with
/// remote values from the mock-up platform; the coins and lives themselves are made and started by <see cref="Start"/>.
/// </summary>
internal sealed class MetaRun : IDisposable
{
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test/Lives", TimeSpan.FromHours(3), "Lives", "Lives");

    private readonly ServicesRun _run;

    /// <param name="remote">The remote parameters as JSON members, e.g. <c>"max_lives":"4"</c>.</param>
    public MetaRun(string remote = "", bool texts = false, string? dataPath = null)
    {
        ResetStatics();
        _run = new ServicesRun(dataPath);
        _run.Clock.SetLocalTimeZone(Zone);
        Analytics = _run.StartRecordedAnalytics("{\"parameters\":{" + remote + "}}");
        if (texts)
        {
            DM.Initialize();
            var loading = LocalizationManager.Initialize(SystemLanguageTalvorn.English, true);
            var started = System.Diagnostics.Stopwatch.StartNew();
            while (!loading.IsCompleted && started.Elapsed < RealWork.Limit)
            {
                _run.Harness.StepFrames(1);
                SpinWait.SpinUntil(() => _run.Harness.Engine.MainContext.PendingCount > 0, TimeSpan.FromMilliseconds(2));
            }
            Assert.True(loading.IsCompletedSuccessfully, "the language file did not load");
        }
    }

    public RecordingAdapter Analytics { get; }

    public ServicesRun Services => _run;

    public CoinCurrencyManager Coins { get; private set; } = null!;

    public LivesCurrencyManager LivesCurrency { get; private set; } = null!;

    public LivesDataModel Data { get; } = new();

    public LivesController Lives { get; private set; } = null!;

    public DateTime Now => DeviceClock.LocalNow;

    /// <summary>Makes the three singletons and starts them in the boot's order: the lives first, then the coins' default.</summary>
    public MetaRun Start(int totalLevel = 0)
    {
        AppData.CurrentLevel.Set(totalLevel, true);
        Coins = new CoinCurrencyManager();
        LivesCurrency = new LivesCurrencyManager();
        Lives = new LivesController(LivesCurrency, Data);
        Lives.Initialize();
        Coins.InitializeDefaultValue();
        return this;
    }

    /// <summary>Stores what an earlier run left, before <see cref="Start"/>.</summary>
    public void Stored(int? lives = null, DateTime? lastRestore = null, DateTime? deposit = null, DateTime? unlimitedEnd = null)
    {
        if (lives is { } l)
            Prefs.SetInt("lcc", l);
        if (lastRestore is { } r)
            PrefsExtensions.SetDate(LivesDataModel.LastRestoreTimeKey, r);
        if (deposit is { } d)
        {
            PrefsExtensions.SetBool(LivesDataModel.HasLiveOnDepositeKey, true);
            PrefsExtensions.SetDate(LivesDataModel.DepositDateTimeKey, d);
        }
        if (unlimitedEnd is { } u)
            PrefsExtensions.SetDate(LivesDataModel.UnlimitedEndTimeKey, u);
    }

    /// <summary>Moves the wall clock, then runs one frame.</summary>
    public void Advance(TimeSpan by)
    {
        _run.Harness.AdvanceClock(by);
        _run.Harness.StepFrames(1);
    }

    /// <summary>Moves the wall clock so that the next frame runs at the time, then runs it.</summary>
    public void AdvanceTo(DateTime time)
    {
        var step = TimeSpan.FromSeconds(_run.Harness.Host.FixedTimeStep);
        _run.Harness.AdvanceClock(time - Now - step);
        _run.Harness.StepFrames(1);
    }

    /// <summary>A root canvas at the reference size with a recording renderer, for the counters.</summary>
    public Canvas Canvas()
    {
        // The test output has no fonts folder beside it; the labels take the shipped faces.
        using var ui = new UiFixture(harness: _run.Harness, renderer: Renderer);
        return ui.Canvas;
    }

    public NullRenderer Renderer { get; } = new();

    public void StepFrames(int count) => _run.Harness.StepFrames(count);

    public int SpendEvents(string productId) =>
        Analytics.Events.Count(e => e.Name == "ss_value_spend" && e.Parameters.Any(p => p.Key == "sink" && ((string)p.Value!).Contains(productId, StringComparison.Ordinal)));

    public void Dispose()
    {
        Lives?.Dispose();
        _run.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        ServicesRun.ResetStatics();
        StaticState.ResetAll();
    }
}
