namespace Talvorn.Analytics;

/// <summary>The analytics services; there are no services with the values 16, 32 or 64.</summary>
[Flags]
public enum AnalyticPlatforms
{
    None = 0,
    Firebase = 1,
    Adjust = 2,
    Facebook = 4,
    Engine = 8,
    Huawei = 128,
}
