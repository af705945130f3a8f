namespace Client.Windows;

/// <summary>The out-of-lives window as the menu's lives counter opens it while a life is on its way: its own look.</summary>
public sealed class RestoreLivesWindow : NotEnoughLivesWindow
{
}
