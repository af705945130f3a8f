namespace Client.Settings;

/// <summary>What the support mail tells about the player's app and device.</summary>
public sealed record SupportMailFacts(
    string SupportAddress,
    string ProductName,
    DateTime UtcTime,
    string OperatingSystem,
    string DeviceType,
    string DeviceModel,
    string DeviceId,
    string AppVersion,
    string BuildNumber,
    string SessionId,
    string AdjustUserId);
