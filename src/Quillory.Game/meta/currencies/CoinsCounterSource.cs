using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;

[assembly: CoinsCounterSource(typeof(CoinsCounterSource))]

namespace Client.UI;

/// <summary>Builds <see cref="CoinsPanel"/> for the screens below the coins.</summary>
internal sealed class CoinsCounterSource : ICoinsCounterSource
{
    public Vector2 Size => CoinsPanel.Size;

    public ICurrencyPanel Build(GameObject root, string placement, bool plusEnabled) => CoinsPanel.Build(root, placement, plusEnabled);
}
