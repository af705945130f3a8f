using System.Numerics;
using Client.DataManger.AppDataProvider;
using Client.Windows;
using Quillory.Game.Tests.Flow;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Services.Analytics;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Audio;
using Quillory.Platform.Device;
using Quillory.Platform.DI;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Audio;
using Talvorn.Core.Lives;
using Talvorn.DataManager.Provider;
using Talvorn.DependencyInjection;
using Talvorn.Haptics;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Meta.Settings;

/// <summary>
/// The settings windows and the star prompt on the headless host: the app data store in an app scope, a windows
/// manager over their templates, sound and haptics set up as the boot does, analytics recorded, and every address
/// the game opens recorded instead of opened.
/// </summary>
internal sealed class SettingsRun : IDisposable
{
    private readonly LifetimeScope _scope;
    private readonly LivesController _lives;

    /// <param name="remote">The remote parameters as a JSON object.</param>
    /// <param name="dataPath">A data folder to use (kept); null: a fresh one.</param>
    public SettingsRun(string? remote = null, string? dataPath = null, Action<SettingsRun>? before = null)
    {
        Flow = new FlowRun(remote, dataPath);
        DevicePlugins.UrlOpener = Urls;
        DevicePlugins.Vibrator = Vibrator;
        before?.Invoke(this);
        Analytics = RecordingAdapter.Start();

        UiSystem.Current.SetScreenSize(new Vector2(1125f, 2436f));
        UiSystem.Current.Renderer = new NullRenderer();
        UiFixture.UseShippedFont();
        var effects = Enum.GetValues<AudioKeys.SoundClip>().Select(key => new AudioClip(key.ToString(), 1f)).ToArray();
        Audio = AudioManagerHelper.Create(new AudioPack([new AudioClip("calm", 20f)], effects), 3);
        AudioManager.Initialize(() => true, () => true);
        VibrationManager.Initialize(() => true);

        Data = new AppData();
        _lives = new LivesController(new LivesCurrencyManager(), new LivesDataModel());
        _scope = AppScopeBuilder.WithCreator().Instance(new StreamingConfig()).Instance(Data).MetaInstances(_lives).Build();
        Flow.Run(Task.CompletedTask);
        Manager = WindowsManagerTemplate.Create().Instantiate();
        Manager.SetWindowsConfig(new WindowsConfig(
        [
            SettingsWindowTemplate.Create(),
            AdditionalSettingsWindowTemplate.Create(),
            EraseDataWindowTemplate.Create(),
            ConfirmEraseWindowTemplate.Create(),
            PrivacyPoliceWindowTemplate.Create(),
            RateUsStarsWindowTemplate.Create(),
        ]));
    }

    public FlowRun Flow { get; }

    public AppData Data { get; }

    public WindowsManager Manager { get; }

    public RecordingAdapter Analytics { get; }

    public RecordingUrlOpener Urls { get; } = new();

    public RecordingVibrator Vibrator { get; } = new();

    public AudioManagerHelper Audio { get; }

    public BaseWindow? Top => Manager.TopWindow;

    /// <summary>The "action" of every "settings_action" sent, in order.</summary>
    public IEnumerable<string?> Actions => Analytics.Events.Where(e => e.Name == "settings_action")
        .Select(e => (string?)e.Parameters.Single(p => p.Key == "action").Value);

    public SettingsWindow OpenSettings(string placement = "main_screen", bool canChangeLang = true, bool isGamePanel = false)
    {
        var window = Manager.Open<SettingsWindow>(w => w.Initialize(placement, canChangeLang, isGamePanel));
        Settle();
        return window;
    }

    public T Open<T>(Action<T> initialize)
        where T : BaseWindow
    {
        var window = Manager.Open<T>(null);
        initialize(window);
        Settle();
        return window;
    }

    /// <summary>Frames until every show and hide has played (well over 0.3 s).</summary>
    public void Settle() => Flow.Harness.StepFrames(40);

    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        UiSystem.Current.Input.Tap((RectTransform)button.Transform);
        Settle();
    }

    public void Tap(SettingsButton? row) => Tap(row?.Button);

    public void Dispose()
    {
        _scope.Dispose();
        _lives.Dispose();
        DevicePlugins.ResetToDesktop();
        Flow.Dispose();
    }
}
