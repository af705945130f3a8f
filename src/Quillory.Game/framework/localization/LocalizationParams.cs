using System.Numerics;
using Quillory.Platform.UI;

namespace Talvorn.Localizations;

/// <summary>The picture and rectangle size an image takes in one language.</summary>
public record struct LocalizationParams(Sprite? sprite, Vector2 size);
