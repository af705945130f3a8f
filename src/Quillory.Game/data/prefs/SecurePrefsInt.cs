/*
 * XORs the integer with the private key and shuffles the bits before storing; Load unshuffles
 * first and XORs second, the exact reverse.
 */
using Quillory.Platform.Storage;

namespace Talvorn.Preferences;

/// <summary>A scrambled 32-bit integer; saves reach storage with the store's next flush.</summary>
public sealed class SecurePrefsInt(string name, int defaultValue)
    : SecurePrefsValue<int>(name, Prefs.HasKey(name) ? Prefs.GetInt(name) : defaultValue)
{
    /// <summary>
    /// Value 5 with key 3 gives 6; XOR with 3 again restores 5.
    /// </summary>
    public int Xor() => GetValue() ^ _privateKey;

    protected override void Save() =>
        Prefs.SetInt(Key, BitHelper.ShuffleBits(StoredValue ^ _privateKey, _privateKey, 0));

    protected override int Load(int defaultValue)
    {
        if (!Prefs.HasKey(Key))
            return defaultValue;
        return BitHelper.UnshuffleBits(Prefs.GetInt(Key), _privateKey, 0) ^ _privateKey;
    }
}
