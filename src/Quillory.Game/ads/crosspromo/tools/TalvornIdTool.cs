using Quillory.Platform.Device;
using Quillory.Platform.Hosting;
using Talvorn.Dispatch;

namespace Talvorn.CrossPromo.Tools;

/// <summary>
/// The maker-wide user id and the advertising id from the maker's id plugin, kept for the run. The plugin may answer
/// on a thread of its own, so every answer is handed to the main thread through the dispatcher and stored there:
/// an id asked for now is known from the next frame on.
/// </summary>
public static class TalvornIdTool
{
    /// <summary>The maker-wide user id; null until the plugin has answered.</summary>
    private static readonly EngineLocal<string?> s_talvornId = new();

    public static string? TalvornId => s_talvornId.Value;

    /// <summary>The advertising id; null until the plugin has answered.</summary>
    private static readonly EngineLocal<string?> s_gaid = new();

    public static string? GAID => s_gaid.Value;

    /// <summary>
    /// Runs the callback with the id at once when it is known; otherwise asks the plugin (every call a new request)
    /// and runs it once the answer has reached the main thread.
    /// </summary>
    public static void GetTalvornId(Action<string>? callback = null)
    {
        if (TalvornId is { } known)
        {
            callback?.Invoke(known);
            return;
        }
        if (DevicePlugins.TalvornId is not { } plugin)
            return;
        var dispatcher = MainThreadDispatcher.Instance;
        plugin.GetTalvornId(id => dispatcher.Enqueue(() =>
        {
            s_talvornId.Value = id;
            callback?.Invoke(id);
        }));
    }

    /// <summary>The advertising id known now (null before the plugin's answer); asks the plugin while it is unknown.</summary>
    public static string? GetGAID()
    {
        if (GAID is null && DevicePlugins.TalvornId is { } plugin)
        {
            var dispatcher = MainThreadDispatcher.Instance;
            plugin.GetGAID(id => dispatcher.Enqueue(() => s_gaid.Value = id));
        }
        return GAID;
    }

    /// <summary>Both ids asked for at once.</summary>
    public static void RequestIds()
    {
        GetTalvornId();
        GetGAID();
    }
}
