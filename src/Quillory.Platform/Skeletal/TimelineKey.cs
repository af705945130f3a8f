using System.Numerics;
using Quillory.Platform.Tweening;

namespace Quillory.Platform.Skeletal;

/// <summary>One key: the value at a time (x for rotation; x, y for translation and scale; r, g, b, a for colour),
/// reached from the key before with <see cref="Ease"/>.</summary>
public readonly record struct TimelineKey(float Time, Vector4 Value, Ease Ease = Ease.Linear);
