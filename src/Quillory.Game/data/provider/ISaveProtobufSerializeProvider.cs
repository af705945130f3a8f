/*
 * Declares saving of a protobuf message, awaited or by callback, with a bool outcome, for message
 * classes only.
 */
using Google.Protobuf;

namespace Talvorn.DataManager.Provider;

public interface ISaveProtobufSerializeProvider : ISaveSerializeProvider
{
    // The message comes first, then the path.
    Task<bool> SaveProtobufAsync<T>(T obj, string path)
        where T : class, IMessage<T>;

    void SaveProtobufAsync<T>(T obj, string path, Action<bool>? onSaved)
        where T : class, IMessage<T>;
}
