using Talvorn.Windows;
using LoaderAnimation = UI.LoaderAnimation;

namespace Client.Windows;

/// <summary>Placeholder of the window shown while levels load: the loader spins while it shows.</summary>
public sealed class LoadingWindow : BaseWindowAnimatedAlpha
{
    public LoaderAnimation? _loader;

    public override void OnStartShow()
    {
        base.OnStartShow();
        _loader?.Play();
    }

    public override void OnHided()
    {
        base.OnHided();
        _loader?.Stop();
    }
}
