using Quillory.Platform.Objects;

namespace Talvorn.Legal;

/// <summary>The tracking-permission component. Android asks no tracking permission: it is always granted and never requested.</summary>
public sealed class IdfaHelper : Behaviour
{
    private static Action? _onIdfaRequested;

    /// <summary>Never raised on Android: the permission is never requested.</summary>
    public static event Action? OnIdfaRequested
    {
        add => _onIdfaRequested += value;
        remove => _onIdfaRequested -= value;
    }

    /// <summary>Whether anyone listens for the request.</summary>
    public static bool HasRequestListeners => _onIdfaRequested is not null;

    public bool ATTSuccess => true;

    public bool IDFANeed => false;

    public bool IDFARequested => true;

    public bool IDFANeedRequest() => false;

    public void RequestIDFA()
    {
    }

    internal static void ResetForTests() => _onIdfaRequested = null;
}
