using Talvorn.Extensions;

namespace Client.UI;

/// <summary>The three colours of one theme.</summary>
public sealed record ThemeColor(Color32 BorderColor, Color32 LightColor, Color32 ShadowColor);
