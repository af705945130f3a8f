using System.Numerics;
using Client.DataManger.AppDataProvider;
using Client.Windows;
using Quillory.Game.Tests.Flow;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Device;
using Quillory.Platform.DI;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Core.Lives;
using Talvorn.DataManager.Provider;
using Talvorn.DependencyInjection;
using Talvorn.Localizations;
using Talvorn.Network;
using Talvorn.Screens;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Meta;

/// <summary>
/// The app data store on the headless engine with a windows manager over the language window and the windows it
/// opens, and a journal of what a player would see change, one line each time it changes.
/// </summary>
internal sealed class LanguageWindowRun : IDisposable
{
    private readonly FlowRun _flow;
    private readonly LifetimeScope _scope;
    private readonly LivesController _lives;
    private string _lastTop = string.Empty;
    private int _lastLanguage = -1;
    private string _lastGroup = string.Empty;
    private int _lastMenuUpdates;

    public LanguageWindowRun(params SystemLanguageTalvorn[] supported)
    {
        // The window switches the texts' language, which lives in the localization manager for the whole process.
        LocalizationManager.ResetForTests();
        _flow = new FlowRun();
        NetworkConnectionChecker.ResetForTests();
        UiSystem.Current.SetScreenSize(new Vector2(1125f, 2436f));
        UiSystem.Current.Renderer = new NullRenderer();
        UiFixture.UseShippedFont();
        if (supported.Length > 0)
            AppData.SupportLanguages = [.. supported];
        // The menu's services; the app data store starts as the scope is built.
        _lives = new LivesController(new LivesCurrencyManager(), new LivesDataModel());
        _scope = AppScopeBuilder.WithCreator().Instance(new StreamingConfig()).Instance(new AppData()).MetaInstances(_lives).Build();
        _lives.Initialize();
        _flow.Run(Task.CompletedTask);
        Manager = WindowsManagerTemplate.Create().Instantiate();
        Manager.SetWindowsConfig(new WindowsConfig(
        [
            LanguagesWindowTemplate.Create(),
            OopsWindowTemplate.Create(),
            LoadingWindowTemplate.Create(),
            SettingsWindowTemplate.Create(),
            MenuWindowTemplate.Create(),
        ]));
        Menu = Manager.GetWindow<MenuWindow>();
        Note();
        Journal.Clear();
    }

    public WindowsManager Manager { get; }

    public MenuWindow Menu { get; }

    public List<string> Journal { get; } = [];

    public bool Online
    {
        set => _flow.Harness.Engine.ReachabilityOverride = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    public float ShadowAlpha => Manager.Shadow!.Color.A;

    /// <summary>The window on top, as the type the test expects.</summary>
    public T Top<T>()
        where T : BaseWindow => Assert.IsType<T>(Manager.TopWindow);

    /// <summary>Opens the language window as the settings do, and lets its show play.</summary>
    public LanguagesWindow Open(string placement = "settings")
    {
        var window = Manager.Open<LanguagesWindow>(w => w.Initialize(placement, true));
        Seconds(0.5f);
        return window;
    }

    /// <summary>Game time in frames of 1/20 s, noting each change.</summary>
    public void Seconds(float seconds)
    {
        var frames = (int)MathF.Round(seconds / 0.05f);
        for (var i = 0; i < frames; i++)
        {
            _flow.Harness.StepFrame(0.05f);
            // File reads of the level list finish on the thread pool: while one runs, a frame gives it a longer moment,
            // so a busy machine does not make the list come in later in game time.
            var loading = AppData.LevelsDataProvider?.IsLevelsListLoading == true;
            SpinWait.SpinUntil(() => _flow.Harness.Engine.MainContext.PendingCount > 0, TimeSpan.FromMilliseconds(loading ? 25 : 1));
            Note();
        }
    }

    /// <summary>Taps a button and plays the press, the click and half a second after.</summary>
    public void Tap(Button button)
    {
        UiSystem.Current.Input.Tap((RectTransform)button.Transform);
        Seconds(0.1f);
        Seconds(0.5f);
    }

    public void Dispose()
    {
        _scope.Dispose();
        _lives.Dispose();
        NetworkConnectionChecker.ResetForTests();
        DevicePlugins.ResetToDesktop();
        _flow.Dispose();
        LocalizationManager.ResetForTests();
    }

    // The menu first: its refresh and the loading window's close come in one frame, in that order.
    private void Note()
    {
        if (Menu.ViewUpdates != _lastMenuUpdates)
            Journal.Add("menu refreshed " + (_lastMenuUpdates = Menu.ViewUpdates));
        var top = Manager.TopWindow switch
        {
            null => "none",
            SettingsWindow s => $"SettingsWindow '{s.Placement}' {s.IsCanChangeLang} {s.IsGamePanel}",
            OopsWindow o => $"OopsWindow {o.Reason}",
            { } w => w.GetType().Name,
        };
        if (top != _lastTop)
            Journal.Add("top " + (_lastTop = top));
        var language = Quillory.Platform.Storage.Prefs.GetInt("language_current_key", -1);
        if (language != _lastLanguage)
            Journal.Add("stored " + (_lastLanguage = language));
        var group = AppData.LevelsDataProvider?.CurrentLevelsListGroup ?? string.Empty;
        if (group != _lastGroup)
            Journal.Add("group " + (_lastGroup = group));
    }
}
