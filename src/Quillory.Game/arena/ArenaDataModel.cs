namespace Client.Arena;

/// <summary>The arena's stored tournament record; empty until the tournament is built.</summary>
public sealed class ArenaDataModel
{
}
