using Core;

namespace Quillory.LevelBuilder.Play;

/// <summary>A win found on the rules model (the cells tapped, in order) and the states looked at.</summary>
public sealed record FieldSolveResult(bool Solved, IReadOnlyList<Position> Taps, int StatesVisited, bool OutOfBudget);
