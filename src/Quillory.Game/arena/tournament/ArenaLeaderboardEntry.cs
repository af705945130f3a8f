namespace Client.Arena;

/// <summary>One leaderboard row as the windows show it.</summary>
public sealed record ArenaLeaderboardEntry(long Id, int Place, string Name, int Score, bool IsBot, bool IsCurrentUser);
