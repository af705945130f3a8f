namespace Talvorn.Tools;

/// <summary>The framework's way to the data manager, filled by it (see <see cref="Seams"/>).</summary>
public static class DataLoader
{
    private static readonly Lazy<IDataLoader> Source = new(Seams.Find<IDataLoader>);

    public static IDataLoader Current => Source.Value;
}
