using Talvorn.Lists;

namespace Client.Arena;

public sealed partial class LeaderboardPlayerView
{
    /// <summary>One leaderboard row; its key is the place.</summary>
    public sealed record PlayerInfo(long Key, int Place, string Name, int Score, bool IsCurrentUser) : IInfoKey;
}
