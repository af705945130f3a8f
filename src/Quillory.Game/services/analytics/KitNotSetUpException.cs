namespace Talvorn.Analytics;

/// <summary>
/// An optional kit that has no configuration in this build (no keys, no app token): it is left out with an
/// information line, which is not a fault and is not reported as one.
/// </summary>
public sealed class KitNotSetUpException : Exception
{
    public KitNotSetUpException()
    {
    }

    public KitNotSetUpException(string message)
        : base(message)
    {
    }

    public KitNotSetUpException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
