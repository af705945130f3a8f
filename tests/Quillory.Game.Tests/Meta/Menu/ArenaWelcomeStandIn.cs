namespace Quillory.Game.Tests.Meta.Menu;

/// <summary>Stands in for the arena's tournament welcome.</summary>
internal sealed class ArenaWelcomeStandIn : StandInWindow;
