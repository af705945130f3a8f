namespace Client.UI;

/// <summary>Where a settings row sits in its group: its background is rounded at the top, at neither end or at the bottom.</summary>
public enum SettingsButtonState
{
    top = 1,
    middle = 2,
    bottom = 3,
}
