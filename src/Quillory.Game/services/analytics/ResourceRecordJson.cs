using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Talvorn.Analytics;

/// <summary>
/// The compact JSON of a source or sink record. Texts are escaped, so a quote or a backslash in a product id
/// cannot break the record into something else.
/// </summary>
internal static class ResourceRecordJson
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(string? resourceType, string? productId, int amount, string? currency)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            writer.WriteString("resource_type", resourceType);
            writer.WriteString("product_id", productId);
            writer.WriteNumber("amount", amount);
            writer.WriteString("currency", currency);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
