namespace Talvorn.CrossPromo;

/// <summary>Which of a creative view's two colour schemes it paints itself with.</summary>
public enum ColorScheme
{
    Light = 0,
    Dark = 1,
}
