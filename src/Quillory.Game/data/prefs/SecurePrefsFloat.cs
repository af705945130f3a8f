/*
 * XORs the float's 32 bits with the private key, then shuffles them by that key; Load undoes both
 * steps in reverse order. A plain number under the bare name, when present, replaces the
 * constructor's default.
 */
using Quillory.Platform.Storage;

namespace Talvorn.Preferences;

/// <summary>A scrambled 32-bit float, worked on as its bit pattern; every save is flushed at once.</summary>
public sealed class SecurePrefsFloat(string name, float defaultValue)
    : SecurePrefsValue<float>(name, Prefs.HasKey(name) ? Prefs.GetFloat(name) : defaultValue)
{
    public float Xor() => BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(GetValue()) ^ _privateKey);

    protected override void Save()
    {
        var pattern = BitConverter.SingleToInt32Bits(StoredValue) ^ _privateKey;
        Prefs.SetFloat(Key, BitConverter.Int32BitsToSingle(BitHelper.ShuffleBits(pattern, _privateKey, 0)));
        Prefs.Save();
    }

    protected override float Load(float defaultValue)
    {
        // The default is not scrambled, so it must return before the decoding below.
        if (!Prefs.HasKey(Key))
            return defaultValue;
        var scrambled = BitConverter.SingleToInt32Bits(Prefs.GetFloat(Key));
        return BitConverter.Int32BitsToSingle(BitHelper.UnshuffleBits(scrambled, _privateKey, 0) ^ _privateKey);
    }
}
