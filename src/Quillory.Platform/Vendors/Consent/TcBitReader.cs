/*
 * Unpacks a consent string's core segment for the decoder. The constructor turns each character
 * into its six-bit value, and the reads then share one advancing cursor. Fields carry no markers,
 * so callers must read them in the order and widths the encoder wrote.
 */
namespace Quillory.Platform.Vendors.Consent;

/// <summary>
/// Reads fields most significant bit first from base64url text. Every read is checked against the bits there are;
/// running past the end throws <see cref="TcFormatException"/>, which the decoder turns into a failed parse.
/// </summary>
internal sealed class TcBitReader
{
    private readonly byte[] _sextets;
    private int _position;

    public TcBitReader(string base64Url)
    {
        _sextets = new byte[base64Url.Length];
        for (var i = 0; i < base64Url.Length; i++)
            _sextets[i] = Sextet(base64Url[i]);
    }

    public int Remaining => (_sextets.Length * 6) - _position;

    public long Read(int bits)
    {
        if (bits > Remaining)
            throw new TcFormatException("The string ends inside a field.");
        long value = 0;
        for (var i = 0; i < bits; i++)
        {
            // Bit 8, for example, lies in sextet 1 at offset 2, so a shift of 3 brings it to the
            // lowest place.
            var bit = _position + i;
            value = (value << 1) | (uint)((_sextets[bit / 6] >> (5 - (bit % 6))) & 1);
        }
        _position += bits;
        return value;
    }

    /// <summary>
    /// The cast keeps only the low 32 bits, so the 36-bit times go through Read instead.
    /// </summary>
    public int ReadInt(int bits) => (int)Read(bits);

    public bool ReadBit() => Read(1) == 1;

    public IReadOnlyList<int> ReadField(int bits)
    {
        // Checked up front so a short field fails with the cursor unmoved; a width of 0 gives an
        // empty list.
        if (bits > Remaining)
            throw new TcFormatException("The string ends inside a bit field.");
        var ids = new List<int>();
        for (var id = 1; id <= bits; id++)
        {
            if (ReadBit())
                ids.Add(id);
        }
        return ids;
    }

    public string ReadLetters()
    {
        var first = ReadInt(6);
        var second = ReadInt(6);
        if (first > 25 || second > 25)
            throw new TcFormatException("A letter field holds no letter.");
        return new string([(char)('A' + first), (char)('A' + second)]);
    }

    public static bool IsBase64UrlCharacter(char c) =>
        c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-' or '_';

    /// <summary>
    /// Accepts the same characters as IsBase64UrlCharacter; a dot throws, so the caller cuts the
    /// segment first.
    /// </summary>
    private static byte Sextet(char c) => c switch
    {
        >= 'A' and <= 'Z' => (byte)(c - 'A'),
        >= 'a' and <= 'z' => (byte)(c - 'a' + 26),
        >= '0' and <= '9' => (byte)(c - '0' + 52),
        '-' => 62,
        '_' => 63,
        _ => throw new TcFormatException("The string is not base64url."),
    };
}
