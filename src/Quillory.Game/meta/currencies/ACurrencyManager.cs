using Talvorn.DataManager;

namespace Talvorn.Core.Currencies;

/// <summary>
/// One currency over one stored integer. Every operation but <see cref="Set"/> first stores the starting amount
/// when the key is still missing, so the first access of a fresh install shows the default.
/// </summary>
public abstract class ACurrencyManager : ICurrencyManager
{
    private readonly ComplexPrefsInt _data;

    protected ACurrencyManager()
    {
        // The key comes from the subclass; its getter must not touch subclass state set after this constructor.
        _data = new ComplexPrefsInt(PrefsKey, 0, StoredMin, StoredMax);
    }

    /// <summary>The least stored amount read back; a constant, as it is read during construction.</summary>
    protected virtual int StoredMin => int.MinValue;

    /// <summary>The most stored amount read back; a constant, as it is read during construction.</summary>
    protected virtual int StoredMax => int.MaxValue;

    public ComplexPrefsInt Data => _data;

    public abstract int CurrencyId { get; }

    /// <summary>The starting amount.</summary>
    public abstract int DefaultValue { get; }

    /// <summary>The stored-settings key.</summary>
    public abstract string PrefsKey { get; }

    public virtual void InitializeDefaultValue()
    {
        if (_data.IsNew)
            Set(DefaultValue, true);
    }

    public virtual void UpdateVisible()
    {
        InitializeDefaultValue();
        _data.UpdateVisible();
    }

    public virtual int Get()
    {
        InitializeDefaultValue();
        return _data.GetValue();
    }

    public virtual bool CanUse(int count)
    {
        InitializeDefaultValue();
        return Get() >= count;
    }

    /// <summary>All or nothing: false leaves the value as it was.</summary>
    public virtual bool Use(int count, bool changeVisible)
    {
        InitializeDefaultValue();
        var value = Get();
        if (value < count)
            return false;
        Set(value - count, changeVisible);
        return true;
    }

    public virtual void Set(int count, bool changeVisible) => _data.Set(count, changeVisible);

    /// <summary>
    /// Adds the count, which may be negative. A negative count stops at 0 (a remote reward with a negative amount
    /// must not leave the player in debt); a value already below 0 is not raised by it.
    /// </summary>
    public virtual void Add(int count, bool changeVisible)
    {
        InitializeDefaultValue();
        var value = Get();
        long sum = (long)value + count;
        if (count < 0 && sum < 0)
            sum = Math.Min(value, 0);
        Set((int)Math.Clamp(sum, int.MinValue, int.MaxValue), changeVisible);
    }
}
