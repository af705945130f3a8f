using Client.Arena;
using Client.DailyMissions;
using Client.DataManger.AppDataProvider;
using Client.RemoteConfig;
using Client.Windows;
using Quillory.Platform.DI;
using Quillory.Platform.Timing;
using Talvorn.Core.Coins;
using Talvorn.Core.Lives;
using Talvorn.DataManager.Provider;
using Talvorn.DependencyInjection;
using Talvorn.RemoteConfig;
using Talvorn.Windows;

namespace Quillory.App;

/// <summary>
/// The menu as the boot will open it once it builds the app scope: the app data store, the coins, the lives, the daily
/// missions and the arena stand-in in a scope of their own under the first screen's, with the level list loaded before it shows.
/// </summary>
public static class MenuPreview
{
    public static void Open(WindowsManager manager) => OpenWhenReady(manager).Forget();

    private static async Task OpenWhenReady(WindowsManager manager)
    {
        await Frame.Until(() => RemoteConfigManager<RemoteKey>.IsInitialized);
        var creator = InstantiateManager.Instance ?? throw new InvalidOperationException("No object creator.");
        var lives = new LivesController(new LivesCurrencyManager(), new LivesDataModel());
        var coins = new CoinCurrencyManager();
        var scope = creator.LifetimeScope.CreateChild(builder =>
        {
            builder.RegisterInstance(new StreamingConfig());
            builder.RegisterInstance(new AppData());
            builder.RegisterInstance(lives);
            builder.RegisterInstance(coins);
            builder.RegisterInstance(new ArenaManager());
            builder.RegisterInstance(new DailyMissionsManager(coins, lives));
        });
        lives.Initialize();
        coins.InitializeDefaultValue();
        InstantiateManager.SetLifetimeScope(scope);
        await Frame.Until(() => AppData.LevelsDataProvider?.LevelsList != null);
        manager.Open<MenuWindow>(null).Initialize(true, false, false);
    }
}
