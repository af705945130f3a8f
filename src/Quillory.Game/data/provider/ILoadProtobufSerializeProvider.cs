/*
 * Declares loading of a protobuf message through the caller's parser, awaited or by callback, for
 * message classes only.
 */
using Google.Protobuf;

namespace Talvorn.DataManager.Provider;

public interface ILoadProtobufSerializeProvider : ILoadSerializeProvider
{
    Task<T?> LoadProtobufAsync<T>(MessageParser<T> parser, string path)
        where T : class, IMessage<T>;

    void LoadProtobufAsync<T>(MessageParser<T> parser, string path, Action<T?>? onLoaded)
        where T : class, IMessage<T>;
}
