/*
 * Checks the observer lists, the dictionary that is saved as two lists, and the table that maps a
 * state to a component. Small private subclasses open up protected members such as
 * UpdateObservers, keyData and valueData so the tests can drive and inspect them directly.
 */
using Talvorn.Tools;

namespace Quillory.Game.Tests.Framework;

public sealed class ObserversAndTablesTests
{
    private sealed class CountingObserver : IObserver
    {
        public List<int> Seen { get; } = [];

        /// <summary>
        /// Records a fixed mark, since this kind of update carries no value; the number of marks is
        /// the number of calls.
        /// </summary>
        public void UpdateView() => Seen.Add(-1);
    }

    private sealed class Plain : AObservable
    {
        public void Notify() => UpdateObservers();
    }

    private sealed class Valued : AObservable<int>;

    /// <summary>
    /// Adding the same observer twice keeps two entries, and one removal takes away only one of
    /// them, so a single call remains. The null is ignored and does not break the notification.
    /// </summary>
    [Fact]
    public void An_observer_added_twice_and_removed_once_is_notified_once()
    {
        var observer = new CountingObserver();
        var plain = new Plain();
        plain.AddObserver(observer);
        plain.AddObserver(null);
        plain.AddObserver(observer);
        plain.RemoveObserver(observer);

        plain.Notify();

        Assert.Equal([-1], observer.Seen);
        Assert.True(plain.ContainsObserver(observer));
    }

    private sealed class NamedObserver(string name, List<string> log) : Talvorn.Tools.IObserver<int>
    {
        public void UpdateView(int value) => log.Add($"{name}{value}");
    }

    [Fact]
    public void Valued_observers_receive_the_value_in_order_of_addition()
    {
        var log = new List<string>();
        var first = new NamedObserver("a", log);
        var second = new NamedObserver("b", log);
        var valued = new Valued();
        valued.AddObserver(first);
        valued.AddObserver(second);
        valued.RemoveObserver(first);
        // Adding again puts the observer at the end and does not restore its old place, hence b
        // before a.
        valued.AddObserver(first);

        valued.UpdateObservers(5);

        Assert.Equal(["b5", "a5"], log);
    }

    private sealed class Names : ListSerializedDictionary<int, string>
    {
        /// <summary>
        /// Fills the stored lists the way a deserializer would, without touching the dictionary,
        /// which changes only in OnAfterDeserialize.
        /// </summary>
        public void Load(IEnumerable<int> keys, IEnumerable<string> values)
        {
            keyData.Clear();
            keyData.AddRange(keys);
            valueData.Clear();
            valueData.AddRange(values);
        }

        public (List<int> Keys, List<string> Values) Stored => (keyData, valueData);
    }

    [Fact]
    public void Restoring_pairs_the_lists_up_to_the_shorter_and_a_repeated_key_keeps_the_later_value()
    {
        // The entry under 100 must vanish, because restoring replaces the content and does not
        // merge into it. Key 3 has no value and is dropped.
        var names = new Names { [100] = "stale" };
        names.Load([1, 2, 3], ["a", "b"]);
        names.OnAfterDeserialize();
        Assert.Equal(new Dictionary<int, string> { [1] = "a", [2] = "b" }, names);

        names.Load([1, 1], ["a", "z"]);
        names.OnAfterDeserialize();
        Assert.Equal(new Dictionary<int, string> { [1] = "z" }, names);

        names[4] = "d";
        // Rewrites both lists from the dictionary, so the repeated key 1 loaded above is now
        // stored once.
        names.OnBeforeSerialize();
        Assert.Equal([1, 4], names.Stored.Keys);
        Assert.Equal(["z", "d"], names.Stored.Values);
    }

    private enum Look
    {
        None,
        Locked,
        Open,
        Hidden,
    }

    /// <summary>
    /// The second argument of ReturnResource names the state to fall back to. Open has no entry, so
    /// it gives "plain" through None, but null through Hidden, which has no entry either. Of the
    /// two Locked entries the first wins.
    /// </summary>
    [Fact]
    public void State_table_falls_back_to_the_none_state_then_to_nothing()
    {
        var table = new ChangeResourcesViewElements<Look, string>
        {
            ShouldDisable = true,
            Components =
            [
                new() { State = Look.Locked, StateComponent = "lock" },
                new() { State = Look.None, StateComponent = "plain" },
                new() { State = Look.Locked, StateComponent = "second lock" },
            ],
        };

        Assert.Equal("lock", table.ReturnResource(Look.Locked, Look.None));
        Assert.Equal("plain", table.ReturnResource(Look.Open, Look.None));
        Assert.Null(table.ReturnResource(Look.Open, Look.Hidden));
        // True only when ShouldDisable is set and the state has no entry of its own; the None
        // entry does not count as one for Open.
        Assert.True(table.DisableComponent(Look.Open));
        Assert.False(table.DisableComponent(Look.Locked));
        table.ShouldDisable = false;
        Assert.False(table.DisableComponent(Look.Open));
        Assert.True(table.Components[0] == Look.Locked);
        Assert.True(table.Components[0] != Look.Open);
    }
}
