namespace Client.Windows;

/// <summary>A slot view that keeps its level and moves from one slot to another.</summary>
public readonly record struct PathMove(int ViewIndex, int Level, int FromSlot, int ToSlot, PositionData Target);
