using Core.Data;
using Google.Protobuf;

namespace Talvorn.DataManager;

internal static class ProtobufBytes
{
    /// <summary>One message from the bytes; null for absent or empty bytes or bytes that do not parse.</summary>
    public static T? ParseOrNull<T>(MessageParser<T> parser, byte[]? bytes) where T : class, IMessage<T> =>
        bytes is { Length: > 0 } ? MessageBytes.TryParse(parser, bytes) : null;
}
