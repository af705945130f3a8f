/*
 * Turns each level-screen action into one "[Preview]" log line and keeps no state, so a tap,
 * purchase or booster click changes nothing here.
 */
using Client.GameLifecycle;
using Core;
using Quillory.Platform.Diagnostics;

namespace Quillory.App;

/// <summary>A level screen's callbacks that only log what reaches them.</summary>
public sealed class PreviewCallbacks : IGameCallbacks
{
    public void OnExpandHand(int slotIndex) => EngineLog.Log("[Preview] buy slot " + slotIndex);

    public void OnClickHomeHandler() => EngineLog.Log("[Preview] home");

    public void OnBoosterClickHandler(GameBoostersData.BoosterTypeEnum boosterType) => EngineLog.Log("[Preview] booster " + boosterType);

    /// <summary>
    /// A tap on X 2, Y 5 logs "tap 2,5"; no card is moved.
    /// </summary>
    public void OnTryMoveCard(Position cellPosition) => EngineLog.Log("[Preview] tap " + cellPosition.X + "," + cellPosition.Y);

    /// <summary>
    /// Answers no for every booster type, and unlike the handlers logs nothing.
    /// </summary>
    public bool CanUseBooster(GameBoostersData.BoosterTypeEnum boosterType) => false;
}
