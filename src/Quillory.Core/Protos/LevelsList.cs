namespace Com.Talvorn.Quillory;

public sealed partial class LevelsList
{
    /// <summary>Replaces the entries with the given ones, in their order.</summary>
    public void Create(IEnumerable<LevelMeta> metas)
    {
        Levels.Clear();
        Levels.Add(metas);
    }

    public void AddMeta(LevelMeta meta) => Levels.Add(meta);
}
