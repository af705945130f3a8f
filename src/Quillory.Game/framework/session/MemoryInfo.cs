namespace Talvorn.Session;

/// <summary>One memory sample in whole megabytes: managed heap, the engine's process memory, graphics memory.</summary>
public readonly record struct MemoryInfo(long Managed, long Engine, long Graphics)
{
    public const long BYTES_PER_MEGABYTE = 1_048_576;

    public static MemoryInfo FromBytes(long managed, long engine, long graphics) =>
        new(managed / BYTES_PER_MEGABYTE, engine / BYTES_PER_MEGABYTE, graphics / BYTES_PER_MEGABYTE);

    public static MemoryInfo Max(MemoryInfo a, MemoryInfo b) =>
        new(Math.Max(a.Managed, b.Managed), Math.Max(a.Engine, b.Engine), Math.Max(a.Graphics, b.Graphics));
}
