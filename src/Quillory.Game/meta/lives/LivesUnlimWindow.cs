namespace Client.Windows;

/// <summary>Lives are unlimited for a while: the counter shows the time left, and play starts the next level.</summary>
public sealed class LivesUnlimWindow : LivesInfoWindow
{
    protected override string AnalyticsType => "unlimited";

    public void Initialize(Action? onClick) => SetOnClick(onClick);
}
