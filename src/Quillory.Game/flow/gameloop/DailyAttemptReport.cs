namespace Client.GameLifecycle;

/// <summary>The counts of one ended attempt that a daily bonus mission may collect.</summary>
/// <param name="Themes">Groups completed in the attempt.</param>
/// <param name="BoosterUsages">Boosters used, every type.</param>
/// <param name="CompletedWords">The completed groups' words, in completion order, blanks left out.</param>
public sealed record DailyAttemptReport(int Themes, int BoosterUsages, IReadOnlyList<string> CompletedWords, int Shuffles, int Undos, int Magnets);
