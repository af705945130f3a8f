namespace Client.Notifications;

/// <summary>
/// Whether the weekly tournament is running now, as the notification planner asks it at every pause. The arena sits
/// above the planner and fills this.
/// </summary>
public interface ITournamentActivity
{
    /// <summary>Brings the tournament's state up to the clock, then answers whether it is active.</summary>
    bool IsTournamentActive();
}
