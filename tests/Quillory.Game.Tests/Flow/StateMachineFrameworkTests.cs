/*
 * Exercises AStateMachine through a small machine whose states write their entries and exits to a
 * shared journal. A test requests states with Enter, then compares the journal and ActiveState, so
 * both the order of the calls and the state named as active during them are checked. Most tests
 * clear the journal after their setup so that it holds just the request under test.
 */
using Client.GameLifecycle.Data;
using Talvorn.GameLifecycle;

namespace Quillory.Game.Tests.Flow;

/// <summary>The state machine's switch: exits, entries, payload copies and nested requests.</summary>
public sealed class StateMachineFrameworkTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the journal starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _journal = [];

    [Fact]
    public void The_first_request_only_enters_and_each_switch_exits_the_old_state_before_entering_the_new()
    {
        var machine = new Machine(_journal);

        machine.Enter<First>();
        machine.Enter<Second>();

        // Each entry and exit notes the state the machine names at that moment.
        Assert.Equal(["First.enter (active First)", "First.exit (active First)", "Second.enter (active Second)"], _journal);
    }

    [Fact]
    public void Requesting_the_active_state_again_with_or_without_a_payload_runs_neither_exit_nor_entry()
    {
        var machine = new Machine(_journal);
        machine.Enter<First>();
        machine.Enter<WithArgs, StartArgs>(Args(1));
        _journal.Clear();

        machine.Enter<WithArgs, StartArgs>(Args(2));
        Assert.Empty(_journal);
        // The second payload is dropped with the request: the state keeps level 1, not 2.
        Assert.Equal(1, machine.Get<WithArgs>().Received.LevelId);

        // Leaves WithArgs for First, so that the repeated request below is tested without a
        // payload too.
        machine.Enter<First>();
        _journal.Clear();
        machine.Enter<First>();
        Assert.Empty(_journal);
        Assert.IsType<First>(machine.ActiveState);
    }

    [Fact]
    public void A_request_from_inside_an_entry_leaves_the_last_state_active_and_exits_the_first_once()
    {
        var machine = new Machine(_journal);
        // First asks for Second while its own entry is still running. By then First must already
        // be the active state, or its exit would be missing or would name the wrong state.
        machine.Get<First>().OnEnter = () => machine.Enter<Second>();

        machine.Enter<First>();

        Assert.IsType<Second>(machine.ActiveState);
        Assert.Equal(["First.enter (active First)", "First.exit (active First)", "Second.enter (active Second)"], _journal);
    }

    [Fact]
    public void A_payload_changed_by_the_caller_after_the_request_leaves_the_states_copy_alone()
    {
        var machine = new Machine(_journal);
        var args = Args(7);

        machine.Enter<WithArgs, StartArgs>(args);
        // Changes the caller's variable after the entry. The state must still hold 7 and
        // "newgame".
        args.LevelId = 8;
        args.OpenFrom = "changed";

        Assert.Equal(7, machine.Get<WithArgs>().Received.LevelId);
        Assert.Equal("newgame", machine.Get<WithArgs>().Received.OpenFrom);
    }

    [Fact]
    public void An_unregistered_state_type_throws_and_changes_nothing()
    {
        var machine = new Machine(_journal);
        machine.Enter<First>();
        _journal.Clear();

        // The lookup has to fail before the active state is exited, otherwise the journal would
        // hold "First.exit".
        Assert.Throws<InvalidOperationException>(() => machine.Enter<Unregistered>());

        Assert.Empty(_journal);
        Assert.IsType<First>(machine.ActiveState);
    }

    private static StartArgs Args(long id) => new(id, 0, null, "newgame", false, false, null);

    private sealed class Machine : AStateMachine
    {
        /// <summary>
        /// States are found by their type. Unregistered is left out of the table, which is what
        /// makes its request throw.
        /// </summary>
        public Machine(List<string> journal) =>
            States = new Dictionary<Type, IExitableState>
            {
                [typeof(First)] = new First(this, journal),
                [typeof(Second)] = new Second(this, journal),
                [typeof(WithArgs)] = new WithArgs(this, journal),
            };

        /// <summary>
        /// Gives tests the registered instance, so they can set OnEnter or read the received
        /// payload.
        /// </summary>
        public T Get<T>()
            where T : class, IExitableState => GetState<T>()!;
    }

    private abstract class Recording : AState<Machine>, IState
    {
        private readonly List<string> _journal;

        protected Recording(Machine machine, List<string> journal)
            : base(machine) => _journal = journal;

        public Action? OnEnter { get; set; }

        public void Enter()
        {
            // Notes the entry before running OnEnter, so a nested request's lines follow it in the
            // journal.
            Note("enter");
            OnEnter?.Invoke();
        }

        public void Exit() => Note("exit");

        /// <summary>
        /// GetType gives the concrete state's name. ActiveState is read at the moment of the call,
        /// which lets the journal show when the machine switches.
        /// </summary>
        protected void Note(string what) =>
            _journal.Add($"{GetType().Name}.{what} (active {StateMachine.ActiveState?.GetType().Name})");
    }

    private sealed class First(Machine machine, List<string> journal) : Recording(machine, journal);

    private sealed class Second(Machine machine, List<string> journal) : Recording(machine, journal);

    private sealed class Unregistered(Machine machine, List<string> journal) : Recording(machine, journal);

    /// <summary>
    /// Implements the payload interface directly instead of deriving from Recording, so its journal
    /// lines do not name the active state.
    /// </summary>
    private sealed class WithArgs(Machine machine, List<string> journal) : AState<Machine>(machine), IPayloadState<StartArgs>
    {
        public StartArgs Received { get; private set; }

        public void Enter(StartArgs payload)
        {
            Received = payload;
            journal.Add("WithArgs.enter");
        }

        public void Exit() => journal.Add("WithArgs.exit");
    }
}
