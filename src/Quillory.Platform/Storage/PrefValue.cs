namespace Quillory.Platform.Storage;

/// <summary>One settings entry; a float is kept as its 32-bit pattern so it reads back bit for bit.</summary>
internal readonly record struct PrefValue(PrefKind Kind, long Number, string? Text);
