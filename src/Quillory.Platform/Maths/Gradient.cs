using Quillory.Platform.Rendering;

namespace Quillory.Platform.Maths;

/// <summary>
/// A colour over time from 0 to 1: colour keys and alpha keys blended linearly between neighbours and held beyond
/// the outer keys. A new gradient is opaque white throughout.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    /// <summary>The colour keys in time order (a copy); setting replaces them.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => [.. _colorKeys];
        set => _colorKeys = SortedColors(value);
    }

    /// <summary>The alpha keys in time order (a copy); setting replaces them.</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => [.. _alphaKeys];
        set => _alphaKeys = SortedAlphas(value);
    }

    public int ColorKeyCount => _colorKeys.Length;

    public int AlphaKeyCount => _alphaKeys.Length;

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        _colorKeys = SortedColors(colorKeys);
        _alphaKeys = SortedAlphas(alphaKeys);
    }

    /// <summary>The colour at a time; white without colour keys, opaque without alpha keys.</summary>
    public Color Evaluate(float time)
    {
        var rgb = Color.White;
        var keys = _colorKeys;
        if (keys.Length > 0)
        {
            if (time <= keys[0].Time)
                rgb = keys[0].Color;
            else if (time >= keys[^1].Time)
                rgb = keys[^1].Color;
            else
            {
                var i = 1;
                while (keys[i].Time < time)
                    i++;
                var span = keys[i].Time - keys[i - 1].Time;
                rgb = span <= 0f ? keys[i].Color : Color.Lerp(keys[i - 1].Color, keys[i].Color, (time - keys[i - 1].Time) / span);
            }
        }
        var alpha = 1f;
        var alphas = _alphaKeys;
        if (alphas.Length > 0)
        {
            if (time <= alphas[0].Time)
                alpha = alphas[0].Alpha;
            else if (time >= alphas[^1].Time)
                alpha = alphas[^1].Alpha;
            else
            {
                var i = 1;
                while (alphas[i].Time < time)
                    i++;
                var span = alphas[i].Time - alphas[i - 1].Time;
                var t = span <= 0f ? 1f : (time - alphas[i - 1].Time) / span;
                alpha = alphas[i - 1].Alpha + ((alphas[i].Alpha - alphas[i - 1].Alpha) * t);
            }
        }
        return new Color(rgb.R, rgb.G, rgb.B, alpha);
    }

    private static GradientColorKey[] SortedColors(GradientColorKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var copy = (GradientColorKey[])keys.Clone();
        Array.Sort(copy, static (x, y) => x.Time.CompareTo(y.Time));
        return copy;
    }

    private static GradientAlphaKey[] SortedAlphas(GradientAlphaKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var copy = (GradientAlphaKey[])keys.Clone();
        Array.Sort(copy, static (x, y) => x.Time.CompareTo(y.Time));
        return copy;
    }
}
