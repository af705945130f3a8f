using System.Security.Cryptography;
using System.Text;

namespace Talvorn.Cryptography;

/// <summary>
/// Decrypts the OpenSSL salted format ("Salted__", an 8-byte salt, then AES-256-CBC cipher text with PKCS#7
/// padding) under a key and IV derived from a passphrase with EVP_BytesToKey over MD5. Nothing here logs: neither
/// the passphrase nor the text may reach a log or a crash report.
/// </summary>
public static class AesPassphraseHelper
{
    private const int KeySize = 32;
    private const int IvSize = 16;
    private const int SaltOffset = 8;
    private const int SaltSize = 8;
    private const int CipherOffset = SaltOffset + SaltSize;

    /// <summary>
    /// The plain text of base64 <paramref name="encryptedString"/>; the empty text when it is not base64.
    /// </summary>
    /// <exception cref="CryptographicException">
    /// The decoded data is shorter than 16 bytes, or the padding is wrong after decryption (a wrong passphrase or
    /// damaged data).
    /// </exception>
    public static string DecryptAes(string encryptedString, string passphrase)
    {
        ArgumentNullException.ThrowIfNull(passphrase);
        byte[] data;
        try
        {
            data = Convert.FromBase64String(encryptedString ?? string.Empty);
        }
        catch (FormatException)
        {
            return string.Empty;
        }
        if (data.Length < CipherOffset)
            throw new CryptographicException("The encrypted data is shorter than its header.");

        // Bytes 0 to 7 are the format's marker; they carry nothing the decryption needs.
        var salt = data.AsSpan(SaltOffset, SaltSize).ToArray();
        DeriveKeyAndIv(Encoding.UTF8.GetBytes(passphrase), salt, 1, out var key, out var iv);
        using var aes = Aes.Create();
        aes.Key = key;
        var plain = aes.DecryptCbc(data.AsSpan(CipherOffset), iv, PaddingMode.PKCS7);
        using var reader = new StreamReader(new MemoryStream(plain), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// OpenSSL's EVP_BytesToKey with MD5: each block is MD5 applied <paramref name="iterations"/> times to the
    /// previous block (none for the first), the passphrase and the salt (left out when null), until 48 bytes exist.
    /// </summary>
    public static void DeriveKeyAndIv(byte[] passphrase, byte[]? salt, int iterations, out byte[] key, out byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(passphrase);
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, 1);
        var derived = new List<byte>(KeySize + IvSize + MD5.HashSizeInBytes);
        byte[] block = [];
        while (derived.Count < KeySize + IvSize)
        {
            var input = new byte[block.Length + passphrase.Length + (salt?.Length ?? 0)];
            block.CopyTo(input, 0);
            passphrase.CopyTo(input, block.Length);
            salt?.CopyTo(input, block.Length + passphrase.Length);
            block = MD5.HashData(input);
            for (var i = 1; i < iterations; i++)
                block = MD5.HashData(block);
            derived.AddRange(block);
        }
        key = derived.GetRange(0, KeySize).ToArray();
        iv = derived.GetRange(KeySize, IvSize).ToArray();
    }
}
