namespace Talvorn.Windows;

/// <summary>How a <see cref="BaseWindowAnimatedMultiple"/> shows and hides.</summary>
public enum AnimationWindowType
{
    alpha = 0,
    pos = 1,
    none = 2,
}
