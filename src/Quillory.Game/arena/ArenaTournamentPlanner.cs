namespace Client.Arena;

/// <summary>Plans the weekly tournaments; empty until the tournament is built.</summary>
public sealed class ArenaTournamentPlanner
{
}
