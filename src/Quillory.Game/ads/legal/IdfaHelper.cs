using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;

namespace Talvorn.Legal;

/// <summary>The tracking-permission component. Android asks no tracking permission: it is always granted and never requested.</summary>
public sealed class IdfaHelper : Behaviour
{
    private static readonly EngineLocal<Action?> _onIdfaRequested = new();

    /// <summary>Never raised on Android: the permission is never requested.</summary>
    public static event Action? OnIdfaRequested
    {
        add => _onIdfaRequested.Value += value;
        remove => _onIdfaRequested.Value -= value;
    }

    /// <summary>Whether anyone listens for the request.</summary>
    public static bool HasRequestListeners => _onIdfaRequested.Value is not null;

    public bool ATTSuccess => true;

    public bool IDFANeed => false;

    public bool IDFARequested => true;

    public bool IDFANeedRequest() => false;

    public void RequestIDFA()
    {
    }
}
