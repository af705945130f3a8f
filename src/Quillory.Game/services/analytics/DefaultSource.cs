/*
 * Holds one gain as four values and writes it as compact JSON.
 */
namespace Talvorn.Analytics;

/// <summary>Where soft currency or another resource came from.</summary>
public readonly record struct DefaultSource(string ResourceType, string ProductId, int Amount, string Currency)
{
    public DefaultSource(string resourceType, string productId, string currency, int amount)
        : this(resourceType, productId, amount, currency)
    {
    }

    public override string ToString() => ResourceRecordJson.Write(ResourceType, ProductId, Amount, Currency);

    /// <summary>
    /// Only adds the brackets: records already joined with commas become a JSON array, and empty
    /// text gives "[]".
    /// </summary>
    public static string ToListString(string text) => "[" + text + "]";
}
