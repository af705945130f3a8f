namespace Quillory.Platform.Vendors.Ads;

/// <summary>A paid event's value: micro-units of the currency (none named: the kit leaves it out), and its precision.</summary>
public sealed record GoogleAdValue(long Value, string? CurrencyCode, GoogleAdPrecision Precision);
