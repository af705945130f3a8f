namespace Talvorn.DataManager.Provider;

/// <summary>Where the resources provider finds packaged resources by path and type.</summary>
internal static class ResourceSource
{
    /// <summary>The bytes of the text asset at a path, or null.</summary>
    public static Func<string, byte[]?> TextAsset { get; set; } = _ => null;

    /// <summary>The asset of a type at a path, or null.</summary>
    public static Func<string, Type, object?> Asset { get; set; } = (_, _) => null;

    /// <summary>Every asset of a type under a path.</summary>
    public static Func<string, Type, object[]> Assets { get; set; } = (_, _) => Array.Empty<object>();
}
