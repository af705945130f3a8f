using Client.Arena;
using Client.DailyMissions;
using Client.FileManager;
using Quillory.Platform.DI;
using Talvorn.Core.Coins;
using Talvorn.Core.Lives;
using Talvorn.DependencyInjection;

namespace Quillory.Game.Tests.Rigs;

/// <summary>
/// The app scope a test rig stands on, put together as the boot puts its own: what the area needs, in the order
/// given, which is the order the container starts its singletons in. Most rigs begin with the object creator, through
/// which the windows and views made later are injected.
/// </summary>
internal sealed class AppScopeBuilder
{
    private readonly List<Action<ScopeBuilder>> _steps = [];

    private AppScopeBuilder()
    {
    }

    /// <summary>A scope with nothing in it yet.</summary>
    public static AppScopeBuilder Empty() => new();

    /// <summary>A scope whose first singleton is the object creator.</summary>
    public static AppScopeBuilder WithCreator() => Empty().Singleton<InstantiateManager>();

    public AppScopeBuilder Instance<T>(T value)
        where T : class => Then(b => b.RegisterInstance(value));

    /// <summary>A singleton resolvable as its interfaces and itself, as the app scope registers its services.</summary>
    public AppScopeBuilder Singleton<T>()
        where T : class => Then(b => b.RegisterSingleton<T>());

    /// <summary>Coins and lives as singletons: the two currencies and the lives' store before the lives controller.</summary>
    public AppScopeBuilder Currencies() =>
        Singleton<CoinCurrencyManager>().Singleton<LivesCurrencyManager>().Singleton<LivesDataModel>().Singleton<LivesController>();

    /// <summary>What the tournament's facade is made from: the paths, the stored model and the planner.</summary>
    public AppScopeBuilder TournamentParts() =>
        Instance(new ScriptablePaths()).Then(static b => b.Register<ArenaDataModel>()).Then(static b => b.Register<ArenaTournamentPlanner>());

    /// <summary>Coins, the given lives, the tournament and the daily missions as ready instances, not started.</summary>
    public AppScopeBuilder MetaInstances(LivesController lives)
    {
        ArgumentNullException.ThrowIfNull(lives);
        var coins = new CoinCurrencyManager();
        return Instance(lives)
            .Instance(coins)
            .Instance(new ArenaManager(new ArenaDataModel(new ScriptablePaths()), new ArenaTournamentPlanner(), coins, lives))
            .Instance(new DailyMissionsManager(coins, lives));
    }

    /// <summary>Any other registration, in its place in the order.</summary>
    public AppScopeBuilder Then(Action<ScopeBuilder> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        _steps.Add(step);
        return this;
    }

    public LifetimeScope Build(string name = "App") => LifetimeScope.CreateRoot(builder =>
    {
        foreach (var step in _steps)
            step(builder);
    }, name);
}
