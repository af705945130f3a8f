namespace Talvorn.Lists;

/// <summary>The record of the plain card grid: a key and the text its card shows, made once with the list.</summary>
public sealed record CardInfo(long Key, string Label) : IInfoKey;
