/*
 * Checks the contract of LifetimeScope: registration, entry points, parent and child scopes,
 * injection and disposal. The small nested types are the services; those that do something write a
 * line to a shared Journal, so a test can read back the order of events. CreateRoot and
 * CreateChild take a callback that registers types, after which the tests resolve from the scope
 * or inject into an object made outside it. Disposing a scope disposes the services it made, and a
 * root takes its children with it.
 */
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tests.Support;

namespace Quillory.Platform.Tests.DI;

public sealed class LifetimeScopeTests
{
    public interface IClock
    {
    }

    public interface IStore
    {
    }

    public sealed class Journal
    {
        public List<string> Lines { get; } = [];
    }

    public sealed class AppClock : IClock
    {
    }

    public sealed class SceneClock : IClock
    {
    }

    /// <summary>
    /// Writes on both start and end, so one service shows both halves of a scope's life.
    /// </summary>
    public sealed class Store(Journal journal) : IStore, IInitializable, IDisposable
    {
        public void Initialize() => journal.Lines.Add("store");

        public void Dispose() => journal.Lines.Add("store disposed");
    }

    /// <summary>
    /// Needs IStore in its constructor, so the store has to be built first even when it is
    /// registered later.
    /// </summary>
    public sealed class Missions(Journal journal, IStore store) : IInitializable
    {
        public IStore Store { get; } = store;

        public void Initialize() => journal.Lines.Add("missions");
    }

    /// <summary>
    /// Gets its journal through a marked private field, so Initialize works only if injection has
    /// already happened.
    /// </summary>
    public sealed class Arena : IInitializable
    {
        [Inject]
        private readonly Journal _journal = null!;

        public void Initialize() => _journal.Lines.Add("arena");
    }

    /// <summary>
    /// Holds a marked private field in a base class, which reflection on the derived type alone
    /// would not return.
    /// </summary>
    public class ViewBase
    {
        [Inject]
        private readonly IClock _clock = null!;

        public IClock BaseClock => _clock;
    }

    /// <summary>
    /// Covers the other ways in: a marked property with a private setter and a marked method.
    /// Journal itself is unmarked and is filled only through Construct.
    /// </summary>
    public sealed class View : ViewBase
    {
        [Inject]
        public IStore? Store { get; private set; }

        public Journal? Journal { get; private set; }

        [Inject]
        public void Construct(Journal journal) => Journal = journal;
    }

    [Fact]
    public void Initialize_entry_points_run_in_registration_order_and_dispose_runs_when_the_scope_ends()
    {
        var journal = new Journal();
        var scope = LifetimeScope.CreateRoot(b =>
        {
            // Missions is registered before the Store it depends on. Store is therefore
            // constructed first but initialized last, which separates registration order from
            // dependency order.
            b.RegisterInstance(journal);
            b.Register<Arena>().AsImplementedInterfaces();
            b.Register<Missions>().AsImplementedInterfaces();
            b.Register<Store>().AsImplementedInterfaces();
        });

        // Nothing has been resolved yet, so CreateRoot itself must have run the entry points
        // before returning.
        Assert.Equal(["arena", "missions", "store"], journal.Lines);
        // Resolving by interface and by class gives one shared object, although only
        // AsImplementedInterfaces was called.
        Assert.Same(scope.Resolve<IStore>(), scope.Resolve<Missions>().Store);
        Assert.Same(scope.Resolve<IStore>(), scope.Resolve<Store>());
        scope.Dispose();
        Assert.Equal("store disposed", journal.Lines[^1]);
    }

    [Fact]
    public void A_child_scope_has_its_own_registrations_and_falls_back_to_its_parent()
    {
        using var root = LifetimeScope.CreateRoot(b =>
        {
            b.Register<AppClock>().AsImplementedInterfaces();
            b.RegisterInstance(new Journal());
        });
        // Not in a using statement, because the end of the test checks that disposing the root
        // ends the child too.
        var child = root.CreateChild(b => b.Register<SceneClock>().AsImplementedInterfaces());

        Assert.IsType<AppClock>(root.Resolve<IClock>());
        Assert.IsType<SceneClock>(child.Resolve<IClock>());
        Assert.Same(root.Resolve<Journal>(), child.Resolve<Journal>());
        // Lookup goes from child to parent only; the root does not see what a child registered.
        Assert.False(root.TryResolve<SceneClock>(out _));
        // A scope can be asked for itself, and a child answers with itself rather than its parent.
        Assert.Same(child, child.Resolve<LifetimeScope>());

        root.Dispose();
        Assert.True(child.IsDisposed);
    }

    [Fact]
    public void Objects_made_elsewhere_get_their_marked_members_from_the_scope()
    {
        using var root = LifetimeScope.CreateRoot(b =>
        {
            b.Register<AppClock>().AsImplementedInterfaces();
            b.Register<Store>().AsImplementedInterfaces();
            b.RegisterInstance(new Journal());
        });
        using var child = root.CreateChild(b => b.Register<SceneClock>().AsImplementedInterfaces());
        var view = new View();

        // The view was made with new, so its members are empty until this call. The clock comes
        // from the child's own registration, the store and journal from the root.
        child.Inject(view);

        Assert.IsType<SceneClock>(view.BaseClock);
        Assert.Same(root.Resolve<IStore>(), view.Store);
        Assert.Same(root.Resolve<Journal>(), view.Journal);
        // An empty scope cannot supply the view's members, and injection throws instead of leaving
        // them null.
        Assert.ThrowsAny<Autofac.Core.DependencyResolutionException>(() => LifetimeScope.CreateRoot(_ => { }).Inject(new View()));
    }

    [Fact]
    public void Registering_one_type_twice_in_a_scope_is_an_error_but_a_child_may_register_it_again()
    {
        // The second call leaves out the interfaces and still clashes, as the class itself counts
        // as registered. The error surfaces from CreateRoot, not from a later Resolve.
        Assert.Throws<InvalidOperationException>(() => LifetimeScope.CreateRoot(b =>
        {
            b.Register<AppClock>().AsImplementedInterfaces();
            b.Register<AppClock>();
        }));

        using var root = LifetimeScope.CreateRoot(b => b.Register<AppClock>().AsImplementedInterfaces());
        using var child = root.CreateChild(b => b.Register<AppClock>().AsImplementedInterfaces());
        // The child's registration makes a second object instead of sharing the root's.
        Assert.NotSame(root.Resolve<AppClock>(), child.Resolve<AppClock>());
    }

    private sealed class Hook : Behaviour
    {
    }

    [Fact]
    public void A_component_registration_makes_its_object_when_the_scope_needs_it()
    {
        // The component sits on a GameObject, so an engine comes first; using variables are
        // disposed in reverse, so the scope ends before it.
        using var h = TestEngine.Create();
        using var scope = LifetimeScope.CreateRoot(b => b.RegisterComponentOnNewGameObject<Hook>("ApplicationPauseExecute"));

        var hook = scope.Resolve<Hook>();
        Assert.Equal("ApplicationPauseExecute", hook.GameObject.Name);
        Assert.Same(hook, scope.Resolve<Hook>());
    }

    [Fact]
    public async Task The_warm_up_builds_its_scope_off_the_caller_and_ends_without_a_fault()
    {
        // A fault in it would go unseen at boot, where it is not awaited.
        await LifetimeScope.WarmUp();
    }
}
