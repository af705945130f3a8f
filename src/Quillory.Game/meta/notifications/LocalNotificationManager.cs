using Quillory.Platform.DI;

namespace Client.Notifications;

/// <summary>Stand-in for the local notification plan until it is built: it plans nothing.</summary>
public sealed class LocalNotificationManager : IInitializable
{
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;
}
