using Google.Protobuf;

namespace Talvorn.DataManager;

internal static class ProtobufBytes
{
    /// <summary>One message from the bytes; null for absent or empty bytes or bytes that do not parse.</summary>
    public static T? ParseOrNull<T>(MessageParser<T> parser, byte[]? bytes) where T : class, IMessage<T>
    {
        if (bytes is null || bytes.Length == 0)
            return null;
        try
        {
            return parser.ParseFrom(bytes);
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }
}
