/*
 * Holds the start-up values that AdjustKit.InitSdk reads when it writes its start record. The
 * token, environment and suppress flag are fixed by the constructor. The rest are set afterwards
 * and must be in place before InitSdk, which copies what it needs at that moment.
 */
namespace Quillory.Platform.Vendors;

public enum AdjustEnvironment
{
    Sandbox = 0,
    Production = 1,
}

public enum AdjustLogLevel
{
    Verbose = 0,
    Debug = 1,
    Info = 2,
    Warn = 3,
    Error = 4,
    Assert = 5,
    Suppress = 6,
}

/// <summary>The attribution kit's start-up configuration.</summary>
public sealed class AdjustConfig
{
    public AdjustConfig(string appToken, AdjustEnvironment environment, bool allowSuppressLogLevel)
    {
        AppToken = appToken;
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
    }

    public string AppToken { get; }

    public AdjustEnvironment Environment { get; }

    public bool AllowSuppressLogLevel { get; }

    /// <summary>
    /// Stays at Info unless the caller sets another level before the start.
    /// </summary>
    public AdjustLogLevel LogLevel { get; set; } = AdjustLogLevel.Info;

    public IReadOnlyList<string> UrlStrategyDomains { get; private set; } = [];

    public bool UseSubdomains { get; private set; }

    public bool IsDataResidency { get; private set; }

    public bool IsSendingInBackgroundEnabled { get; set; }

    public bool IsAdServicesEnabled { get; set; }

    public bool IsIdfaReadingEnabled { get; set; }

    public bool IsSkanAttributionEnabled { get; set; }

    public string? FbAppId { get; set; }

    /// <summary>
    /// Sets the three URL values together, replacing an earlier strategy as a whole.
    /// </summary>
    public void SetUrlStrategy(IReadOnlyList<string> domains, bool useSubdomains, bool isDataResidency)
    {
        // The list is kept by reference, so a caller's later change to it shows here.
        UrlStrategyDomains = domains;
        UseSubdomains = useSubdomains;
        IsDataResidency = isDataResidency;
    }
}
