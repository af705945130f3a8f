using Talvorn.Ads;

namespace Quillory.Game.Tests.Ads.Fakes;

/// <summary>
/// What a fake ad source answers and what it was asked. Readiness and prices are set by the test; each load runs
/// <see cref="OnLoad"/> (which may make the source ready) and then waits for <see cref="LoadGate"/> when one is set.
/// What the source reports (inited, opened, closed, an impression) goes through its base's handlers.
/// With <see cref="AnswersReadiness"/> off the base's own load state answers readiness, for tests of that base.
/// </summary>
internal sealed class FakeSourceScript(string name, List<string> log, FakeSourceHandlers handlers)
{
    public string Name { get; } = name;

    /// <summary>Readiness comes from the flags below rather than from the base's load state.</summary>
    public bool AnswersReadiness { get; set; } = true;

    public bool InterReady { get; set; }

    public bool RewardedReady { get; set; }

    public bool InterReadyToLoad { get; set; } = true;

    public bool RewardedReadyToLoad { get; set; } = true;

    public double InterRevenue { get; set; }

    public double RewardedRevenue { get; set; }

    public AdInfo? InterInfo { get; set; }

    public AdInfo? RewardedInfo { get; set; }

    /// <summary>Reports inited as soon as it is initialised.</summary>
    public bool AutoInit { get; set; } = true;

    /// <summary>Runs at each load with what was asked ("inter", "rewarded", "inter:3", "floor:0.5").</summary>
    public Action<string>? OnLoad { get; set; }

    /// <summary>When set, a load completes only with this task.</summary>
    public Task? LoadGate { get; set; }

    public void Log(string what) => log.Add(Name + "." + what);

    /// <summary>How often the source was asked this ("init", "inter", "show banner").</summary>
    public int Count(string what) => log.Count(entry => entry == Name + "." + what);

    public Task Load(string what)
    {
        Log(what);
        OnLoad?.Invoke(what);
        return LoadGate ?? Task.CompletedTask;
    }

    public void Initialize()
    {
        Log("init");
        if (AutoInit)
            handlers.Inited();
    }

    public void Opened(AdType type, AdInfo? info) =>
        (type == AdType.Rewarded ? handlers.RewardedOpened : handlers.InterOpened)(info);

    /// <summary>The ad closes and is no longer held.</summary>
    public void Closed(AdType type, AdInfo? info)
    {
        if (type == AdType.Rewarded)
        {
            RewardedReady = false;
            handlers.RewardedClosed(info);
        }
        else
        {
            InterReady = false;
            handlers.InterClosed(info);
        }
    }

    public void Impression(AdType type, AdInfo? info) =>
        (type == AdType.Rewarded ? handlers.RewardedImpression : handlers.InterImpression)(info);
}
