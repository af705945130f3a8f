namespace Quillory.Platform.Vendors.Consent;

/// <summary>Appends fields most significant bit first and gives the bits as base64url without padding.</summary>
internal sealed class TcBitWriter
{
    private readonly List<byte> _bytes = [];
    private int _bitCount;

    public void Write(long value, int bits)
    {
        for (var i = bits - 1; i >= 0; i--)
            WriteBit(((value >> i) & 1) == 1);
    }

    public void WriteBit(bool bit)
    {
        if ((_bitCount & 7) == 0)
            _bytes.Add(0);
        if (bit)
            _bytes[^1] |= (byte)(0x80 >> (_bitCount & 7));
        _bitCount++;
    }

    /// <summary>A set of ids 1..<paramref name="bits"/> as a bit field.</summary>
    public void WriteField(IReadOnlyList<int> ids, int bits)
    {
        var set = new bool[bits + 1];
        foreach (var id in ids)
        {
            if (id < 1 || id > bits)
                throw new ArgumentOutOfRangeException(nameof(ids), id, $"An id of this field lies in 1..{bits}.");
            set[id] = true;
        }
        for (var id = 1; id <= bits; id++)
            WriteBit(set[id]);
    }

    /// <summary>Two upper-case letters, six bits each from 'A'.</summary>
    public void WriteLetters(string letters)
    {
        if (letters is not { Length: 2 } || letters[0] is < 'A' or > 'Z' || letters[1] is < 'A' or > 'Z')
            throw new ArgumentException($"Two upper-case letters are expected, not \"{letters}\".", nameof(letters));
        Write(letters[0] - 'A', 6);
        Write(letters[1] - 'A', 6);
    }

    // The bytes are already padded with zero bits to a whole byte.
    public string ToBase64Url() =>
        Convert.ToBase64String([.. _bytes]).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
