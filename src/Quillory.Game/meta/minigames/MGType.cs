/*
 * Tells which minigame a screen runs; MGFortune reports Fortune.
 */
namespace Talvorn.Minigames;

public enum MGType : byte
{
    Fortune = 0,
    Lottery = 1,
    Memo = 2,
    Slots = 3,
}
