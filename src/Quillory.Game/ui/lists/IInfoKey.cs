namespace Talvorn.Lists;

/// <summary>A record the grid shows; for image views the key also names the picture.</summary>
public interface IInfoKey
{
    long Key { get; }
}
