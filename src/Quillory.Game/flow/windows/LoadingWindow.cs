using Talvorn.Windows;
using LoaderAnimation = UI.LoaderAnimation;

namespace Client.Windows;

/// <summary>The full-screen loader shown while a level or a language loads: it spins while the window shows.</summary>
public sealed class LoadingWindow : BaseWindowAnimatedAlpha
{
    public LoaderAnimation? _loaderAnimation;

    public override void OnStartShow()
    {
        base.OnStartShow();
        _loaderAnimation?.Play();
    }

    public override void OnHided()
    {
        base.OnHided();
        _loaderAnimation?.Stop();
    }
}
