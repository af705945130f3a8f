namespace Core.Data;

/// <summary>An empty record; nothing is stored in it.</summary>
public sealed class ProgressData
{
}
