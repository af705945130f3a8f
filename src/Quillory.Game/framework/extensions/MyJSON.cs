using System.Runtime.Serialization.Json;
using System.Text;

namespace Talvorn.Extensions;

/// <summary>JSON through the contract serialiser, for records marked with data contracts.</summary>
public static class MyJSON<T>
{
    private static readonly DataContractJsonSerializer Serializer = new(typeof(T));

    public static string Serialize(T item)
    {
        using var stream = new MemoryStream();
        Serializer.WriteObject(stream, item);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static T? Deserialize(string text)
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(text));
        return (T?)Serializer.ReadObject(stream);
    }
}
