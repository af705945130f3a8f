/*
 * Checks how OrderTask queues, merges, retries and cancels orders, without real files or a real
 * clock. The queue attaches its tick handler through delegates that change _tick, so calling Tick
 * moves time on by a quarter second. GatedProvider keeps calls pending until a test completes them
 * by index or path, which fixes when slots free up. Callbacks append name:result to _log, so one
 * list shows who was answered, with what and in which order. xUnit builds a new instance per test,
 * so no state carries over.
 */
using Google.Protobuf.WellKnownTypes;
using Talvorn.DataManager.Order;
using Talvorn.DataManager.Order.Tasks;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Data;

public sealed class OrderTaskTests
{
    private readonly GatedProvider _provider = new();
    /// <summary>
    /// Null while the queue has no handler attached, since removing the last handler from a
    /// delegate leaves null; Ticking depends on that.
    /// </summary>
    private Action? _tick;
    private readonly OrderTask _queue;
    private readonly List<string> _log = new();

    public OrderTaskTests()
    {
        _queue = new OrderTask(h => _tick += h, h => _tick -= h);
    }

    private bool Ticking => _tick is not null;

    /// <summary>
    /// Reads _tick again on each pass, so a handler that removes itself in one tick is not called
    /// in the next.
    /// </summary>
    private void Tick(int times = 1)
    {
        for (var i = 0; i < times; i++)
            _tick?.Invoke();
    }

    /// <summary>
    /// Gives the same provider value to the order and to the task, because the queue throws when
    /// the two differ.
    /// </summary>
    private void LoadText(string path, string name, int priority = 0, OrderTaskProvider provider = OrderTaskProvider.Files,
        ALoadTaskInfo<string>.CheckIfNeedsRestartDelegate? checker = null, float[]? delays = null) =>
        _queue.OrderTaskInfo(provider, new LoadStringTaskInfo(checker, delays, _provider, provider, path,
            text => _log.Add(name + ":" + (text ?? "null")), priority));

    private void LoadBytes(string path, string name) =>
        _queue.OrderTaskInfo(OrderTaskProvider.Files, new LoadBytesTaskInfo(null, null, _provider, OrderTaskProvider.Files,
            path, bytes => _log.Add(name + ":" + (bytes is null ? "null" : bytes.Length.ToString())), 0));

    private void SaveText(string path, string name) =>
        _queue.OrderTaskInfo(OrderTaskProvider.Files, new SaveStringTaskInfo(_provider, OrderTaskProvider.Files, path, "x",
            ok => _log.Add(name + ":" + ok), 0));

    [Fact]
    public void Equal_loads_make_one_provider_call_and_every_caller_gets_the_result_in_order()
    {
        LoadText("a", "first");
        LoadText("a", "queued-while-running");

        Assert.Equal(1, _provider.Started);
        _provider.Complete(0, "text");
        // The earlier call has ended, so there is nothing to merge with and a second call starts.
        // It stays pending, which is why _log holds two entries.
        LoadText("a", "after");

        Assert.Equal(new[] { "first:text", "queued-while-running:text" }, _log);
        Assert.Equal(2, _provider.Started);
    }

    [Fact]
    public void A_load_ordered_while_an_equal_one_waits_for_a_slot_is_folded_into_it()
    {
        LoadText("a", "a");
        LoadText("b", "b");
        // Orders a and b hold both Files slots, so c1 queues and c2 joins it: four orders, three
        // calls.
        LoadText("c", "c1");
        LoadText("c", "c2");

        _provider.Complete("a", "A");
        _provider.Complete("c", "C");

        Assert.Equal(3, _provider.Started);
        Assert.Equal(new[] { "a:A", "c1:C", "c2:C" }, _log);
    }

    [Fact]
    public void Orders_on_one_path_never_run_together_even_with_free_slots()
    {
        SaveText("a", "save1");
        SaveText("a", "save2");
        LoadText("a", "load");
        LoadBytes("a", "bytes");

        // Two slots are free for Files, yet Assert.Single fails if a second order on the path
        // starts before the first completes.
        foreach (var expected in new[] { "save-string", "save-string", "load-string", "load-bytes" })
        {
            var call = Assert.Single(_provider.Pending);
            Assert.Equal(expected, call.Kind);
            _provider.Complete(0, expected.StartsWith("save", StringComparison.Ordinal) ? true : null);
        }
        Assert.Equal(new[] { "save1:True", "save2:True", "load:null", "bytes:null" }, _log);
    }

    [Fact]
    public void A_freed_slot_goes_to_the_highest_priority_first_and_then_first_come_first_served()
    {
        LoadText("a", "a");
        LoadText("b", "b");
        LoadText("low", "low", priority: 0);
        LoadText("high", "high", priority: 5);
        LoadText("low2", "low2", priority: 0);

        Assert.Equal(new[] { "a", "b" }, _provider.Pending.Select(c => c.Path));
        _provider.Complete("a", "");
        // New calls go to the end of Pending, so ^1 is the order that just took the freed slot.
        // Priority 5 passes low; low then goes before low2, its equal in priority, because it came
        // first.
        Assert.Equal("high", _provider.Pending[^1].Path);
        _provider.Complete("b", "");
        Assert.Equal("low", _provider.Pending[^1].Path);
    }

    [Theory]
    [InlineData(OrderTaskProvider.Files, 2)]
    [InlineData(OrderTaskProvider.Resources, 2)]
    [InlineData(OrderTaskProvider.StreamingAssets, 2)]
    [InlineData(OrderTaskProvider.Server, 3)]
    [InlineData(OrderTaskProvider.ServersAll, 3)]
    public void Each_provider_runs_its_own_number_of_orders_at_once(OrderTaskProvider provider, int slots)
    {
        for (var i = 0; i < 5; i++)
            LoadText("p" + i, "n" + i, provider: provider);
        // Another provider's orders are not held up by these.
        LoadText("other", "other", provider: provider == OrderTaskProvider.Files ? OrderTaskProvider.Server : OrderTaskProvider.Files);

        // With two slots, five orders give 2 running and 3 queued; with three slots, 3 and 2. The
        // extra call belongs to the other provider.
        Assert.Equal(slots + 1, _provider.Started);
        Assert.Equal(slots, _queue.ActiveCount(provider));
        Assert.Equal(5 - slots, _queue.QueuedCount(provider));
    }

    [Fact]
    public void A_rejected_result_is_run_again_after_its_delay_on_the_quarter_second_tick()
    {
        // A checker that returns true rejects the result. Two ticks make 0.5 s, short of the 0.6 s
        // delay; the third makes 0.75 s and starts the run.
        LoadText("a", "a", checker: text => text == "retry", delays: new[] { 0.6f });
        _provider.Complete(0, "retry");

        Assert.True(Ticking);
        Tick(2);
        Assert.Equal(1, _provider.Started);
        Tick();
        Assert.Equal(2, _provider.Started);
        Assert.False(Ticking);

        _provider.Complete(0, "done");
        Assert.Equal(new[] { "a:done" }, _log);
    }

    [Fact]
    public void Restart_delays_step_through_the_list_and_repeat_the_last()
    {
        // At 0.25 s a tick, 1 s takes 4 ticks, 5 s takes 20 and 30 s takes 120. The fourth restart
        // has no entry of its own and uses 30 s again. The checker rejects everything, so the
        // callback is never reached.
        LoadText("a", "a", checker: _ => true, delays: new[] { 1f, 5f, 30f });
        var waits = new List<int>();
        for (var run = 0; run < 4; run++)
        {
            _provider.Complete(0, "again");
            var ticks = 0;
            while (_provider.Pending.Count == 0)
            {
                Tick();
                ticks++;
            }
            waits.Add(ticks);
        }
        Assert.Equal(new[] { 4, 20, 120, 120 }, waits);
        Assert.Empty(_log);
    }

    [Fact]
    public void An_equal_order_merged_into_a_waiting_load_starts_its_delays_again_and_runs_at_once()
    {
        float[] delays = { 1f, 5f };
        LoadText("a", "first", checker: _ => true, delays: delays);
        _provider.Complete(0, "x");
        // Four ticks use up the 1 s delay. After the next rejection no tick is given during the 5
        // s wait, so the run that follows can come only from the merge.
        Tick(4);
        _provider.Complete(0, "x");
        Assert.Equal(1, _queue.WaitingCount);

        // The newcomer brings no checker: the next result ends the load for both callers.
        LoadText("a", "second");
        Assert.Equal(0, _queue.WaitingCount);
        _provider.Complete(0, "final");

        Assert.Equal(new[] { "first:final", "second:final" }, _log);
        Assert.False(Ticking);
    }

    [Fact]
    public void A_restart_due_at_once_runs_on_the_next_tick_not_inside_its_own_end()
    {
        var runs = 0;
        // Without delays the restart is due at once but still needs a tick. The counter gives 1
        // and 2 for rejected results; at 3 the test 3 < 3 fails and the result is delivered.
        LoadText("a", "a", checker: _ => ++runs < 3);

        _provider.Complete(0, "x");
        Assert.Empty(_provider.Pending);
        Tick();
        _provider.Complete(0, "x");
        Tick();
        _provider.Complete(0, "x");

        Assert.Equal(3, _provider.Started);
        Assert.Equal(new[] { "a:x" }, _log);
    }

    [Fact]
    public void Cancelling_a_queued_load_calls_back_with_null_once_and_never_starts_it()
    {
        LoadText("a", "a");
        LoadText("b", "b");
        LoadBytes("c", "c");

        // The callback gets null during this call, so c:null comes before the results of a and b.
        _queue.CancelTask(OrderTaskProvider.Files, "c");
        _provider.Complete("a", "A");
        _provider.Complete("b", "B");

        Assert.Equal(new[] { "c:null", "a:A", "b:B" }, _log);
        Assert.Equal(2, _provider.Started);
    }

    [Fact]
    public void Cancelling_a_running_load_frees_its_slot_and_its_late_result_reaches_nobody()
    {
        LoadText("a", "a");
        LoadText("b", "b");
        LoadText("c", "c");

        // The provider call stays pending after the cancel, so it can still be completed below. By
        // then c has the slot, and the late result must not free it again: b and c remain active.
        _queue.CancelTask(OrderTaskProvider.Files, "a");
        Assert.Equal("c", _provider.Pending[^1].Path);
        _provider.Complete("a", "late");

        Assert.Equal(new[] { "a:null" }, _log);
        Assert.Equal(2, _queue.ActiveCount(OrderTaskProvider.Files));
    }

    [Fact]
    public void Cancelling_a_waiting_load_stops_the_tick_and_a_save_cannot_be_cancelled()
    {
        // The rejected load is what keeps the tick handler attached during its 10 s wait, so
        // cancelling it lets the handler go. The running save keeps its callback and reports True
        // later.
        LoadText("a", "a", checker: _ => true, delays: new[] { 10f });
        _provider.Complete(0, "x");
        SaveText("s", "save");

        _queue.CancelTask(OrderTaskProvider.Files, "a");
        _queue.CancelTask(OrderTaskProvider.Files, "s");

        Assert.False(Ticking);
        Assert.Equal(new[] { "a:null" }, _log);
        _provider.Complete("s", true);
        Assert.Equal(new[] { "a:null", "save:True" }, _log);
    }

    [Fact]
    public void A_task_whose_provider_throws_reports_a_failure_and_frees_its_slot_and_its_path()
    {
        _provider.ThrowNext = true;
        LoadText("a", "load");
        // ThrowNext covers one call, so it is set again for the save.
        _provider.ThrowNext = true;
        SaveText("a", "save");
        LoadText("a", "next");

        Assert.Equal(new[] { "load:null", "save:False" }, _log);
        // The one slot in use belongs to the third order; a failed task that kept its slot would
        // lower this count further.
        Assert.Equal(OrderTask.MAX_TASK_COUNT_FILES - 1, _queue.FreeSlots(OrderTaskProvider.Files));
        Assert.Equal("a", Assert.Single(_provider.Pending).Path);
    }

    [Fact]
    public void A_callback_that_throws_does_not_stop_the_other_callers_or_keep_the_slot()
    {
        // The throwing callback comes first in the merged load, so the entry for second proves
        // that later callbacks still run.
        _queue.OrderTaskInfo(OrderTaskProvider.Files, new LoadStringTaskInfo(null, null, _provider, OrderTaskProvider.Files,
            "a", _ => throw new InvalidOperationException("caller bug"), 0));
        LoadText("a", "second");

        _provider.Complete(0, "A");

        Assert.Equal(new[] { "second:A" }, _log);
        Assert.Equal(OrderTask.MAX_TASK_COUNT_FILES, _queue.FreeSlots(OrderTaskProvider.Files));
    }

    [Fact]
    public void Loads_of_one_type_merge_across_forms_but_loads_of_different_types_do_not()
    {
        // The two StringValue orders share a call, whose kind comes from the form ordered first.
        // Int32Value is another result type, so it waits for the path and becomes index 0 after
        // the first completion.
        var results = new List<string>();
        _queue.OrderTaskInfo(OrderTaskProvider.Files, new LoadJsonTaskInfo<StringValue>(null, null, _provider,
            OrderTaskProvider.Files, "a", v => results.Add("json:" + v?.Value), 0));
        _queue.OrderTaskInfo(OrderTaskProvider.Files, new LoadProtobufTaskInfo<StringValue>(null, null, _provider,
            OrderTaskProvider.Files, "a", StringValue.Parser, v => results.Add("proto:" + v?.Value), 0));
        _queue.OrderTaskInfo(OrderTaskProvider.Files, new LoadJsonTaskInfo<Int32Value>(null, null, _provider,
            OrderTaskProvider.Files, "a", v => results.Add("int:" + v?.Value), 0));

        Assert.Equal("load-json", Assert.Single(_provider.Pending).Kind);
        _provider.Complete(0, new StringValue { Value = "v" });
        _provider.Complete(0, new Int32Value { Value = 7 });

        Assert.Equal(new[] { "json:v", "proto:v", "int:7" }, results);
    }

    [Fact]
    public void Two_typed_saves_of_one_path_are_never_merged()
    {
        var results = new List<bool>();
        for (var i = 0; i < 2; i++)
            _queue.OrderTaskInfo(OrderTaskProvider.Files, new SaveProtobufTaskInfo<StringValue>(_provider,
                OrderTaskProvider.Files, "a", new StringValue(), results.Add, 0));

        // Different answers show that each save reports to its own callback; a merged pair would
        // share one value.
        _provider.Complete(0, true);
        _provider.Complete(0, false);

        Assert.Equal(new[] { true, false }, results);
        Assert.Equal(2, _provider.Started);
    }
    [Fact]
    public void A_task_handed_in_under_another_provider_is_refused_and_nothing_is_queued()
    {
        var task = new LoadStringTaskInfo(null, null, _provider, OrderTaskProvider.Server, "a", null, 0);

        Assert.Throws<ArgumentException>(() => _queue.OrderTaskInfo(OrderTaskProvider.Files, task));

        Assert.Equal(0, _provider.Started);
        Assert.Equal(OrderTask.MAX_TASK_COUNT_FILES, _queue.FreeSlots(OrderTaskProvider.Files));
    }

    [Fact]
    public void A_due_load_that_an_earlier_due_load_already_ran_is_not_run_again_on_the_same_tick()
    {
        var instant = new InstantText();
        // Runs again from inside the callback of a, while the queue is still handling the tick.
        // The nested order is named b-late, so the recursion stops there.
        void Order(string path, string name, bool retryFirst) =>
            _queue.OrderTaskInfo(OrderTaskProvider.Files, new LoadStringTaskInfo(retryFirst ? t => t == "again" : null,
                retryFirst ? new[] { 0.25f } : null, instant, OrderTaskProvider.Files, path, t =>
                {
                    _log.Add(name + ":" + t);
                    // A caller that hears "a" asks for "b" again, which folds into the waiting "b" and runs it.
                    if (name == "a")
                        Order("b", "b-late", retryFirst: false);
                }, 0));

        Order("a", "a", retryFirst: true);
        Order("b", "b", retryFirst: true);
        Assert.Equal(2, _queue.WaitingCount);

        // Both loads are due now. Handling a runs b through the nested order, so running b again
        // for its own due time would add a fifth entry to Calls.
        Tick();

        Assert.Equal(new[] { "a:done", "b:done", "b-late:done" }, _log);
        Assert.Equal(new[] { "a", "b", "a", "b" }, instant.Calls);
        Assert.False(Ticking);
    }

    // Answers at once: "again" on a path's first load, "done" after.
    private sealed class InstantText : ILoadStringSerializeProvider
    {
        public List<string> Calls { get; } = new();

        public Task<string?> LoadStringAsync(string path)
        {
            Calls.Add(path);
            // The current path is already in Calls, so a count of 1 means its first load. The
            // returned task is already complete, which lets results arrive within the tick.
            return Task.FromResult<string?>(Calls.Count(p => p == path) == 1 ? "again" : "done");
        }

        public void LoadStringAsync(string path, Action<string?>? onLoaded) => throw new NotSupportedException();
    }
}
