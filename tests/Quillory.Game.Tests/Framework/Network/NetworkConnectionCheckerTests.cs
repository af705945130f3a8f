/*
 * Checks the events that NetworkConnectionChecker raises when reachability changes. The
 * constructor subscribes three recorders to its static events, and each test sets
 * ReachabilityOverride, then reads a property or runs the engine so that the change is noticed.
 * The order of the recorded texts is part of what is asserted.
 */
using Quillory.Platform.Diagnostics;
using Talvorn.Network;

namespace Quillory.Game.Tests.Framework.Network;

public sealed class NetworkConnectionCheckerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _events = [];

    public NetworkConnectionCheckerTests()
    {
        NetworkConnectionChecker.OnInternetConnected += () => _events.Add("connected");
        NetworkConnectionChecker.OnInternetDisconnected += () => _events.Add("disconnected");
        // Reads the property inside the handler, so the recorded text shows which state a listener
        // sees during the event.
        NetworkConnectionChecker.OnInternetChanged += () => _events.Add("changed:" + NetworkConnectionChecker.IsConnectionReachable);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_first_online_result_raises_connected_then_changed_once()
    {
        _engine.Engine.ReachabilityOverride = NetworkReachability.ReachableViaCarrierDataNetwork;

        Assert.True(NetworkConnectionChecker.IsConnectionReachable);
        Assert.True(NetworkConnectionChecker.IsConnectionReachable);

        // The state is stored before the events, so a handler already reads online.
        Assert.Equal(["connected", "changed:True"], _events);
    }

    /// <summary>
    /// The state starts as offline, so a first offline result is no change, even over three seconds
    /// of checks.
    /// </summary>
    [Fact]
    public void A_first_offline_result_raises_nothing()
    {
        _engine.Engine.ReachabilityOverride = NetworkReachability.NotReachable;

        Assert.False(NetworkConnectionChecker.IsConnected);
        _engine.RunFor(3);

        Assert.Empty(_events);
    }

    [Fact]
    public void Going_offline_is_noticed_within_a_second_of_real_time()
    {
        _engine.Engine.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(NetworkConnectionChecker.IsConnected);
        // Drops the events of the first online result, leaving only those of the loss.
        _events.Clear();

        _engine.Engine.ReachabilityOverride = NetworkReachability.NotReachable;
        _engine.RunFor(0.5);
        Assert.Empty(_events);
        // Brings the total to 1.1 seconds, just past the one-second check that had not yet come at
        // 0.5.
        _engine.RunFor(0.6);

        Assert.Equal(["disconnected", "changed:False"], _events);
    }

    [Fact]
    public void A_throwing_listener_does_not_stop_the_checks()
    {
        _engine.Engine.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(NetworkConnectionChecker.IsConnected);
        // Added after the recorder, so "disconnected" is written before the throw. The exception
        // cuts off the rest of that round, which is why "changed:False" is missing below, yet the
        // next check still reports the return online.
        NetworkConnectionChecker.OnInternetDisconnected += () => throw new InvalidOperationException("a broken screen");
        _events.Clear();

        _engine.Engine.ReachabilityOverride = NetworkReachability.NotReachable;
        _engine.RunFor(1.1);
        _engine.Engine.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        _engine.RunFor(1.1);

        Assert.Equal(["disconnected", "connected", "changed:True"], _events);
        Assert.IsType<InvalidOperationException>(Assert.Single(_engine.Harness.ReportedExceptions));
    }
}
