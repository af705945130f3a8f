namespace Quillory.Game.Tests.Meta.Menu;

/// <summary>Stands in for the arena's end-of-week reward window.</summary>
internal sealed class ArenaRewardStandIn : StandInWindow;
