namespace Talvorn.Extensions;

/// <summary>A colour with 8-bit channels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A);
