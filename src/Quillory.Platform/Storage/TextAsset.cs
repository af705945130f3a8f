using System.Text;

namespace Quillory.Platform.Storage;

/// <summary>A packaged file kept whole, read as text or as bytes.</summary>
public sealed class TextAsset
{
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    /// <summary>The content as UTF-8 (a byte-order mark is skipped).</summary>
    public string Text => _text ??= new UTF8Encoding(false).GetString(Bytes.AsSpan().StartsWith(Utf8Bom) ? Bytes.AsSpan(3) : Bytes);

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public override string ToString() => Text;
}
