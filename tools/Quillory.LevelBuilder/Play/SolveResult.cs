namespace Quillory.LevelBuilder.Play;

/// <summary>What a search found: the taps of a win (cells by grid index) and how hard it looked.</summary>
public sealed record SolveResult(bool Solved, IReadOnlyList<int> Taps, int StatesVisited, bool OutOfBudget);
