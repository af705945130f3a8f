using Core;

namespace Client.GameLifecycle;

/// <summary>
/// What the game window reports to the running level, after its own input checks (the game loop does not ask the
/// input blocker again).
/// </summary>
public interface IGameCallbacks
{
    /// <summary>The player asks to buy the locked main hand slot at this index.</summary>
    void OnExpandHand(int slotIndex);

    void OnClickHomeHandler();

    void OnBoosterClickHandler(GameBoostersData.BoosterTypeEnum boosterType);

    /// <summary>A tap on the top card of the cell at (row X, column Y).</summary>
    void OnTryMoveCard(Position cellPosition);

    bool CanUseBooster(GameBoostersData.BoosterTypeEnum boosterType);
}
