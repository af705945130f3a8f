using Client.Arena;
using Client.DailyMissions;
using Client.DataManger.AppDataProvider;
using Client.FileManager;
using Client.Notifications;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Talvorn.Core.Coins;
using Talvorn.Core.Lives;
using Talvorn.DataManager.Provider;
using Talvorn.Windows;

namespace Talvorn.DependencyInjection;

/// <summary>The app scope, made once at boot from its template and kept for the whole run.</summary>
public sealed class ClientLifetimeScope : GameLifetimeScope
{
    public const string ObjectName = "ClientLifetimeScope";

    // Set on the template.
    public WindowsConfig? _windowsConfig;
    public ScriptablePaths? _scriptablePaths;
    public StreamingConfig? _embeddedPath;

    /// <summary>The app scope's template with its three fields.</summary>
    public static Template<ClientLifetimeScope> Template(WindowsConfig windowsConfig, ScriptablePaths scriptablePaths, StreamingConfig embeddedPath)
    {
        ArgumentNullException.ThrowIfNull(windowsConfig);
        ArgumentNullException.ThrowIfNull(scriptablePaths);
        ArgumentNullException.ThrowIfNull(embeddedPath);
        return new Template<ClientLifetimeScope>(ObjectName, root =>
        {
            var scope = root.AddComponent<ClientLifetimeScope>();
            scope._windowsConfig = windowsConfig;
            scope._scriptablePaths = scriptablePaths;
            scope._embeddedPath = embeddedPath;
        });
    }

    protected override void Configure(ScopeBuilder builder)
    {
        base.Configure(builder);
        builder.RegisterSingleton<AppData>();
        builder.RegisterSingleton<DailyMissionsManager>();
        // What the game loop tells the daily missions at the end of each attempt.
        builder.RegisterSingleton<DailyWinProgress>();
        builder.RegisterSingleton<LocalNotificationManager>();
        builder.Register<ArenaDataModel>();
        builder.Register<ArenaTournamentPlanner>();
        // A singleton is resolvable as its interfaces too: the arena, the lives and the coins here also fill the flow's
        // seams (IArenaStake, IArenaDevTools, ILives, ICoinWallet).
        builder.RegisterSingleton<ArenaManager>();
        // The level screen's arena win views.
        builder.RegisterSingleton<ArenaWinViewsFactory>();
        builder.RegisterInstance(_windowsConfig ?? throw new InvalidOperationException("The app scope's template sets no windows config."));
        builder.RegisterInstance(_scriptablePaths ?? throw new InvalidOperationException("The app scope's template sets no paths configuration."));
        builder.RegisterInstance(_embeddedPath ?? throw new InvalidOperationException("The app scope's template sets no packaged-file index."));
        builder.RegisterSingleton<LivesController>();
        builder.RegisterSingleton<LivesCurrencyManager>();
        builder.RegisterSingleton<CoinCurrencyManager>();
        builder.RegisterSingleton<LivesDataModel>();
    }
}
