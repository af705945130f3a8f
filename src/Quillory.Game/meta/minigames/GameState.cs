/*
 * Holds the phase of a minigame, which starts as ReadyToPlay by default.
 */
namespace Talvorn.Minigames;

public enum GameState : byte
{
    ReadyToPlay = 0,
    IsPlaying = 1,
    StopPlay = 2,
}
