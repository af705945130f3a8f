using Client.GameLifecycle;
using Core;

namespace Quillory.Game.Tests.Game;

/// <summary>The game loop's side of the window, recording what reaches it.</summary>
internal sealed class RecordingCallbacks : IGameCallbacks
{
    public List<string> Calls { get; } = [];

    public void OnExpandHand(int slotIndex) => Calls.Add("expand " + slotIndex);

    public void OnClickHomeHandler() => Calls.Add("home");

    public void OnBoosterClickHandler(GameBoostersData.BoosterTypeEnum boosterType) => Calls.Add("booster " + boosterType);

    public void OnTryMoveCard(Position cellPosition) => Calls.Add("move " + cellPosition.X + "," + cellPosition.Y);

    /// <summary>What the boosters' can-use question answers.</summary>
    public bool CanUse { get; set; } = true;

    public bool CanUseBooster(GameBoostersData.BoosterTypeEnum boosterType) => CanUse;
}
