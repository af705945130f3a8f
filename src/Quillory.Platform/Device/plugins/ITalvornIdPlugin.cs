namespace Quillory.Platform.Device;

/// <summary>The maker's id plugin: the maker-wide user id and the advertising id, each answered through a callback.</summary>
/// <remarks>The answer may come on a thread of the plugin's own; callers hand it over to the main thread.</remarks>
public interface ITalvornIdPlugin
{
    /// <summary>Asks for the maker-wide user id; <paramref name="onResult"/> is called once with it.</summary>
    void GetTalvornId(Action<string> onResult);

    /// <summary>Asks for the advertising id; <paramref name="onResult"/> is called once with it.</summary>
    void GetGAID(Action<string> onResult);

    /// <summary>How many requests have come in so far (both kinds together).</summary>
    int RequestCount { get; }
}
