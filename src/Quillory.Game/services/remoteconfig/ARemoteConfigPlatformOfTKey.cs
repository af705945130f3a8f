using Quillory.Platform.Storage;
using Talvorn.Preferences;

namespace Talvorn.RemoteConfig;

/// <summary>
/// One key table over the shared state. A read uses the remote value only while remote values are active (this
/// run's fetch activated, or an earlier run's values re-activated); the local copies live in the stored settings
/// under "remote_" + the key's name, shared by every key enumeration with a key of that name.
/// </summary>
public abstract class ARemoteConfigPlatform<TKey> : ARemoteConfigPlatform
    where TKey : struct, Enum
{
    public const string LocalKeyPrefix = "remote_";

    private Dictionary<TKey, RemoteConfigValue> _defaults = [];

    protected Dictionary<TKey, RemoteConfigValue> Defaults => _defaults;

    /// <summary>Keeps the caller's map itself: the rows are shared with the table's owner.</summary>
    public virtual void Initialize(Dictionary<TKey, RemoteConfigValue> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        _defaults = DefaultValidation(defaults);
        ConnectNativeRemoteGetters();
    }

    /// <summary>The remote parameter is always the enumeration value's name, whatever key text the table gave.</summary>
    protected virtual Dictionary<TKey, RemoteConfigValue> DefaultValidation(Dictionary<TKey, RemoteConfigValue> defaults)
    {
        foreach (var (key, row) in defaults)
        {
            var name = key.ToString();
            if (row.Key != name)
                row.Key = name;
        }
        return defaults;
    }

    protected abstract void ConnectNativeRemoteGetters();

    public virtual int GetInt(TKey key, bool isDefault) => _defaults[key].GetInt(UseDefault(isDefault));

    public virtual string GetString(TKey key, bool isDefault) => _defaults[key].GetString(UseDefault(isDefault));

    public virtual float GetFloat(TKey key, bool isDefault) => _defaults[key].GetFloat(UseDefault(isDefault));

    public virtual bool GetBool(TKey key, bool isDefault) => _defaults[key].GetBool(UseDefault(isDefault));

    /// <summary>The remote record when it parses, else the record of the default text, else null.</summary>
    public virtual T? GetClass<T>(TKey key, bool isDefault)
        where T : class
    {
        var text = GetString(key, UseDefault(isDefault));
        var parsed = RemoteJson.TryDeserialize<T>(text);
        if (parsed != null)
            return parsed;
        return RemoteJson.TryDeserialize<T>(_defaults[key].DefaultValue as string);
    }

    public virtual int GetLocalInt(TKey key) => HasLocalKey(key) ? Prefs.GetInt(LocalKey(key)) : GetInt(key, false);

    public virtual void SetLocalInt(TKey key, int value) => Prefs.SetInt(LocalKey(key), value);

    public virtual bool GetLocalBool(TKey key) => HasLocalKey(key) ? PrefsExtensions.GetBool(LocalKey(key), false) : GetBool(key, false);

    public virtual void SetLocalBool(TKey key, bool value) => PrefsExtensions.SetBool(LocalKey(key), value);

    public virtual string GetLocalString(TKey key) => HasLocalKey(key) ? Prefs.GetString(LocalKey(key)) : GetString(key, false);

    public virtual void SetLocalString(TKey key, string value) => Prefs.SetString(LocalKey(key), value);

    public virtual bool HasLocalKey(TKey key) => Prefs.HasKey(LocalKey(key));

    public virtual void SaveIfNotSavedInt(TKey key)
    {
        if (!HasLocalKey(key))
            SetLocalInt(key, GetInt(key, false));
    }

    public virtual void SaveIfNotSavedString(TKey key)
    {
        if (!HasLocalKey(key))
            SetLocalString(key, GetString(key, false));
    }

    private bool UseDefault(bool isDefault) => isDefault || !(FetchedAndActivated || SettedCacheValues);

    private static string LocalKey(TKey key) => LocalKeyPrefix + key;
}
