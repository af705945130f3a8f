namespace Talvorn.Core.Currencies;

/// <summary>A stored currency with an on-screen value that may lag behind while a reward counts up.</summary>
public interface ICurrencyManager
{
    int CurrencyId { get; }

    void InitializeDefaultValue();

    void UpdateVisible();

    int Get();

    bool CanUse(int count);

    bool Use(int count, bool changeVisible);

    void Set(int count, bool changeVisible);

    void Add(int count, bool changeVisible);
}
