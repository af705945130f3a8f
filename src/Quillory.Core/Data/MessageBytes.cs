using Google.Protobuf;

namespace Core.Data;

/// <summary>Parsing of stored messages that answers null for bytes that are not such a message.</summary>
public static class MessageBytes
{
    public static T? TryParse<T>(MessageParser<T> parser, byte[]? bytes)
        where T : class, IMessage<T>
    {
        ArgumentNullException.ThrowIfNull(parser);
        if (bytes == null)
        {
            return null;
        }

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
