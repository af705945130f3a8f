namespace Core;

/// <summary>The words of a level; read by the views and the level flow, never by the rules.</summary>
public sealed class LevelText
{
    public string ID { get; set; } = "";

    public int Difficulty { get; set; }

    public List<Group> Groups { get; set; } = [];

    public string CategoryName { get; set; } = "";
}
