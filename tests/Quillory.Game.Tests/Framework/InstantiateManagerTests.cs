/*
 * Checks that objects made through InstantiateManager get their dependencies, and in which order
 * injection and initialization happen. An app scope registers a Journal over the shared _log list,
 * and the nested components write a line to it when injected and when initialized, so the list is
 * the trace that gets compared. InstantiateManager is used through static calls, which work only
 * after the app scope is built and resolve from the scope set last. One test leaves it aside and
 * checks singleton registration in LifetimeScope itself.
 */
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Talvorn.DependencyInjection;

namespace Quillory.Game.Tests.Framework;

public sealed class InstantiateManagerTests : FrameworkTest
{
    private readonly List<string> _log = [];

    private sealed class Journal(List<string> lines)
    {
        public void Write(string line) => lines.Add(line);
    }

    private sealed class GameManager;

    private interface ICoins;

    /// <summary>
    /// Counts its calls, because the container could reach one object by several registered types
    /// and initialize or dispose it more than once.
    /// </summary>
    private sealed class Coins : ICoins, IInitializable, IDisposable
    {
        public int Initialized { get; private set; }

        public int Disposed { get; private set; }

        public void Initialize() => Initialized++;

        public void Dispose() => Disposed++;
    }

    /// <summary>
    /// Carries no IAutoInjectable marker: it is injected because it is the requested component at
    /// the root.
    /// </summary>
    private sealed class Window : Behaviour, IInitializable
    {
        [Inject]
        private Journal Journal { get; set; } = null!;

        [Inject]
        private void Construct(Journal journal) => journal.Write("window injected");

        /// <summary>
        /// Uses the injected property, so it would fail with a null reference if it ran before
        /// injection.
        /// </summary>
        public void Initialize() => Journal.Write("window initialized");
    }

    private sealed class MarkedView : Behaviour, IAutoInjectable, IInitializable
    {
        [Inject]
        private Journal Journal { get; set; } = null!;

        public string Label { get; set; } = "";

        [Inject]
        private void Construct(Journal journal) => journal.Write(Label + " injected");

        public void Initialize() => Journal.Write(Label + " initialized");
    }

    /// <summary>
    /// Marked for injection but not IInitializable, so it must leave an "injected" line and no
    /// other.
    /// </summary>
    private sealed class PlainView : Behaviour, IAutoInjectable
    {
        [Inject]
        private void Construct(Journal journal) => journal.Write("plain injected");
    }

    /// <summary>
    /// Tree of Header with a nested Badge, an inactive Hidden, and Footer. Badge sits under Header
    /// and before Footer, which tells a depth-first search from one that goes level by level.
    /// </summary>
    private static readonly Template<Window> WindowTemplate = new("Window", root =>
    {
        root.AddComponent<Window>();
        var header = Child(root, "Header");
        header.AddComponent<MarkedView>().Label = "header";
        Child(header, "Badge").AddComponent<PlainView>();
        var hidden = Child(root, "Hidden");
        hidden.AddComponent<MarkedView>().Label = "hidden";
        hidden.SetActive(false);
        Child(root, "Footer").AddComponent<MarkedView>().Label = "footer";
    });

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    private LifetimeScope BuildAppScope() => LifetimeScope.CreateRoot(builder =>
    {
        builder.RegisterInstance(new Journal(_log));
        builder.RegisterSingleton<InstantiateManager>();
    }, "App");

    [Fact]
    public void A_window_is_injected_then_its_active_marked_views_in_search_order_then_initialized()
    {
        using var app = BuildAppScope();

        var window = InstantiateManager.InstantiateAndInject(WindowTemplate);

        // Each child is injected and initialized before the next one, and the window initializes
        // last, when its views are ready. "hidden" leaves no line because inactive objects are
        // skipped.
        Assert.Equal(
        [
            "window injected",
            "header injected", "header initialized",
            "plain injected",
            "footer injected", "footer initialized",
            "window initialized",
        ], _log);
        // Must search inactive objects too if it is to cover Hidden, which was built although it
        // was not injected.
        Assert.NotNull(window.GetComponentInChildren<MarkedView>(includeInactive: true));
    }

    [Fact]
    public void After_the_scope_switch_new_objects_see_the_main_scene_registrations()
    {
        using var app = BuildAppScope();
        var main = app.CreateChild(builder => builder.RegisterSingleton<GameManager>(), "Main");

        // GameManager is registered only in the child scope, and a parent does not see its child's
        // registrations.
        Assert.ThrowsAny<Exception>(() => InstantiateManager.NewAndInject<NeedsGameManager>());
        // Redirects the static calls to the child scope; objects made from here on are injected
        // from it.
        InstantiateManager.SetLifetimeScope(main);
        var made = InstantiateManager.NewAndInject(() => new NeedsGameManager());

        Assert.Same(main.Resolve<GameManager>(), made.Manager);
    }

    private sealed class NeedsGameManager
    {
        [Inject]
        public GameManager? Manager { get; set; }
    }

    [Fact]
    public void Using_the_creator_before_the_app_scope_is_built_fails_at_once()
    {
        // No scope is built in this test, so it relies on the static one being cleared between
        // tests.
        Assert.Throws<InvalidOperationException>(() => InstantiateManager.NewAndInject<NeedsGameManager>());
        Assert.Throws<InvalidOperationException>(() => InstantiateManager.InstantiateAndInject(WindowTemplate));
    }

    [Fact]
    public void A_singleton_resolves_as_itself_and_every_interface_to_one_object_initialized_once()
    {
        var scope = LifetimeScope.CreateRoot(builder => builder.RegisterSingleton<Coins>());
        var coins = scope.Resolve<Coins>();

        Assert.Same(coins, scope.Resolve<ICoins>());
        Assert.Same(coins, scope.Resolve<IInitializable>());
        Assert.Same(coins, scope.Resolve<IDisposable>());
        // Four resolves through four types still initialize the object only once.
        Assert.Equal(1, coins.Initialized);
        scope.Dispose();
        // The object is also registered as IDisposable, yet closing the scope disposes it once.
        Assert.Equal(1, coins.Disposed);
    }
}
