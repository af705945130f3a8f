using System.Security.Cryptography;
using System.Text;
using Talvorn.Cryptography;

namespace Quillory.Game.Tests.Ads.CrossPromo;

/// <summary>
/// An encrypted reply made outside the game, and the encryption the test servers use for their own replies.
/// The cipher text was made with
/// <c>openssl enc -aes-256-cbc -md md5 -salt -base64 -A -pass pass:Fixture-Pass-15 -in plain.json</c>
/// from <see cref="PlainText"/> (OpenSSL 3.0; its default digest is SHA-256, hence the -md md5).
/// </summary>
internal static class AesFixture
{
    public const string Passphrase = "Fixture-Pass-15";

    public const string PlainText =
        """{"creatives":[{"key":7,"type":2,"prior":3,"link":"https://example.test/{campaign}/{creative}","ecpm":1.5,"title":"Tiles","video":"v7","image":"i7"}],"isChurn":false,"showRate":4}""";

    public const string CipherText =
        "U2FsdGVkX19Z5KCPkB7427H1pwK96k1Hip1dkog/Kzn5g0Vo4Qs6ORY5LtMO2QBP3EY0u2fThreeeO8Kfkju9CdUyZ4I63mkXvWSIGWQ8948e6Cn0Mz" +
        "YwAQiP4+iSnR+XpFFnhGM4EyjlsXFDZFCK25/3juy+Ap9MuMAi181HGaZ4dK2+aPLM6Mf9pjP2Ztu9lz6YjO67h7mycp1cTAj1wZEZRrYXGNag21R" +
        "NhG10EbWiNYzZsA/E6Mc2SZX8jbSwsF+m+ksLUnJTvrfOIyh3g==";

    /// <summary>Another passphrase, for replies the game cannot read.</summary>
    public const string WrongPassphrase = "Another-Pass-15";

    /// <summary>
    /// The plain text under <see cref="WrongPassphrase"/> with a fixed salt: read with <see cref="Passphrase"/> its
    /// padding is wrong every time (under a random salt, one reply in about 256 would unpad to garbage instead).
    /// </summary>
    public static string EncryptUnreadable(string plain) => Encrypt(plain, WrongPassphrase, "q-salt-1"u8.ToArray());

    /// <summary>The same salted format as the fixture, under a fresh random salt unless one is given.</summary>
    public static string Encrypt(string plain, string passphrase = Passphrase, byte[]? salt = null)
    {
        salt ??= RandomNumberGenerator.GetBytes(8);
        AesPassphraseHelper.DeriveKeyAndIv(Encoding.UTF8.GetBytes(passphrase), salt, 1, out var key, out var iv);
        using var aes = Aes.Create();
        aes.Key = key;
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plain), iv, PaddingMode.PKCS7);
        return Convert.ToBase64String([.. "Salted__"u8, .. salt, .. cipher]);
    }
}
