using System.Numerics;
using System.Reflection;
using Quillory.Platform.Objects;

namespace Client.UI;

/// <summary>What builds the coins counter, for screens below the coins that place one without knowing its type.</summary>
public interface ICoinsCounterSource
{
    /// <summary>The counter's size.</summary>
    Vector2 Size { get; }

    /// <summary>Builds a counter on the root; the placement is what the shop reports as the source.</summary>
    ICurrencyPanel Build(GameObject root, string placement, bool plusEnabled);
}

/// <summary>Names, on the game's assembly, the class that builds the coins counter (declared by the coins' owner).</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class CoinsCounterSourceAttribute(Type source) : Attribute
{
    public Type Source { get; } = source;
}

/// <summary>
/// How screens below the coins get a coins counter: the coins' owner names its builder with
/// <see cref="CoinsCounterSourceAttribute"/>, read once, so the level screen places one without an upward use.
/// </summary>
public static class CounterPanels
{
    private static readonly Lazy<ICoinsCounterSource> CoinsSource = new(FindCoinsSource);

    /// <summary>The coins counter's size.</summary>
    public static Vector2 CoinsSize => CoinsSource.Value.Size;

    /// <summary>Builds a coins counter on the root; the placement is what the shop reports as the source.</summary>
    public static ICurrencyPanel Coins(GameObject root, string placement, bool plusEnabled) =>
        CoinsSource.Value.Build(root, placement, plusEnabled);

    private static ICoinsCounterSource FindCoinsSource()
    {
        var named = typeof(CounterPanels).Assembly.GetCustomAttribute<CoinsCounterSourceAttribute>()
            ?? throw new InvalidOperationException("No coins counter named on the game's assembly.");
        return (ICoinsCounterSource)Activator.CreateInstance(named.Source, nonPublic: true)!;
    }
}
