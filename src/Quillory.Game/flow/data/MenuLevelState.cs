/// <summary>The look of one slot of the menu's level path; <see cref="TurnOff"/> is an empty slot, <see cref="Gold"/> a bonus level.</summary>
public enum MenuLevelState
{
    Default = 1,
    Hard = 2,
    SuperHard = 3,
    Gold = 4,
    TurnOff = 5,
}
