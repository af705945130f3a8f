namespace Talvorn.Localizations;

/// <summary>The texts of one local notification and the key they came from.</summary>
public readonly record struct NotificationLocalize(string Title, string Body, string Key);
