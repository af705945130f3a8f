namespace Talvorn.DataManager.Provider;

/// <summary>The packaged streaming files, keyed by their path relative to the streaming root ("/" separated).</summary>
public sealed class StreamingEmbeddedDictionary : Dictionary<string, byte>
{
    public StreamingEmbeddedDictionary()
        : base(StringComparer.Ordinal)
    {
    }
}
