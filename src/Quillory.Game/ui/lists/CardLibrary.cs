namespace Talvorn.Lists;

/// <summary>The plain card grid; a pool size set before the first show replaces the default.</summary>
public sealed class CardLibrary : ADynamicLibrary<CardInfo, CardCellView>
{
    public int? _poolSize;

    public override int PoolSize => _poolSize ?? base.PoolSize;
}
