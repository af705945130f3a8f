namespace Talvorn.Localizations;

public enum FontType
{
    Heavy = 0,
    Medium = 1,
    Regular = 2,
    Multi = 3,
}
