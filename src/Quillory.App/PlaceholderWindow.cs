using Talvorn.Windows;

namespace Quillory.App;

/// <summary>The first screen as a full-screen window that fades in, until the boot opens the menu instead.</summary>
public sealed class PlaceholderWindow : BaseWindowAnimatedAlpha
{
}
