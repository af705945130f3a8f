namespace Quillory.Platform.Storage;

/// <summary>The three kinds of settings entry. The numbers are stored; never renumber them.</summary>
internal enum PrefKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
