namespace Quillory.Game.Tests.Meta.Menu;

/// <summary>Stands in for the arena's leaderboard.</summary>
internal sealed class ArenaLeaderboardStandIn : StandInWindow;
