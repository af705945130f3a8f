namespace Core;

/// <summary>One word group of a level's texts.</summary>
public sealed class Group
{
    public string ID { get; set; } = "";

    public string Name { get; set; } = "";

    public List<string> Words { get; set; } = [];

    /// <summary>Picture names, parallel to <see cref="Words"/>; may be shorter.</summary>
    public List<string> WordImageNames { get; set; } = [];
}
