using System.Security.Cryptography;
using Quillory.Platform.Storage;
using Talvorn.DataManager;

namespace Talvorn.Preferences;

/// <summary>
/// A stored number kept scrambled under "s_" + name, with its own random key in plain under "pr_key_s_" + name.
/// A plain number left under the bare name is taken as the starting value until the first save.
/// </summary>
public abstract class SecurePrefsValue<T> : ComplexPrefsValue<T>
{
    private const string KeyPrefix = "pr_key_";

    /// <summary>A non-negative integer below 2^31 - 1, made once per name and kept for good.</summary>
    protected readonly int _privateKey;

    protected SecurePrefsValue(string name, T defaultValue)
        : base(ScrambledKey(name), defaultValue)
    {
        var keyEntry = KeyPrefix + Key;
        if (Prefs.HasKey(keyEntry))
        {
            _privateKey = Prefs.GetInt(keyEntry);
        }
        else
        {
            // Written without a flush of its own: it reaches storage with the store's next flush.
            _privateKey = RandomNumberGenerator.GetInt32(int.MaxValue);
            Prefs.SetInt(keyEntry, _privateKey);
        }
    }

    internal int PrivateKey => _privateKey;

    protected static string ScrambledKey(string name) => "s_" + name;
}
