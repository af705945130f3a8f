namespace Client.Windows;

/// <summary>The game window of the tutorial level, with the tutorial's prompts.</summary>
public class TutorialWindow : GameWindow
{
}
