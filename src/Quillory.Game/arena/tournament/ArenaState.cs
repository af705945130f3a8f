/*
 * Names five phases with fixed numeric values, from hidden to inactive.
 */
namespace Client.Arena;

public enum ArenaState
{
    Hidden = 0,
    Teaser = 1,
    Available = 2,
    Active = 3,
    Inactive = 4,
}
