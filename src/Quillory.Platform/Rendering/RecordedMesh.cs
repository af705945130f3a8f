namespace Quillory.Platform.Rendering;

/// <summary>One mesh a <see cref="NullRenderer"/> kept whole: vertices in window pixels (y down), triangle indices, and the graphic that drew it.</summary>
public sealed record RecordedMesh(UIVertex[] Vertices, int[] Indices, object? Source);
