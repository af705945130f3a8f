/*
 * Holds one spend as four values and renders it as compact JSON; the second constructor takes
 * currency before amount and reorders them.
 */
namespace Talvorn.Analytics;

/// <summary>Where soft currency or another resource went.</summary>
public readonly record struct DefaultSink(string ResourceType, string ProductId, int Amount, string Currency)
{
    public DefaultSink(string resourceType, string productId, string currency, int amount)
        : this(resourceType, productId, amount, currency)
    {
    }

    public override string ToString() => ResourceRecordJson.Write(ResourceType, ProductId, Amount, Currency);
}
