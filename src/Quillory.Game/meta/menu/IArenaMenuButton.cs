namespace Client.Windows;

/// <summary>The arena's entry button on the menu, filled in by the arena when it has one.</summary>
public interface IArenaMenuButton
{
    /// <summary>Subscribes to the arena's changes and its timer.</summary>
    void Activate();

    void Deactivate();

    /// <summary>Shows the button by the arena's state.</summary>
    void RefreshView();
}
