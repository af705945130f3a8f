using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Quillory.Game.Tests.Meta.Menu;

/// <summary>A bare pop-up that runs its end action once it has hidden, however it closed; its play closes it first.</summary>
internal class StandInWindow : BaseWindowAnimatedAlpha
{
    public Action? OnEnd { get; set; }

    public Action? OnPlay { get; set; }

    public static Template<T> Template<T>()
        where T : StandInWindow, new() => new(WindowTemplates.PathOf<T>(), root =>
        {
            WindowTemplates.WindowRoot(root);
            var window = root.AddComponent<T>();
            window._canvasGroup = root.AddComponent<CanvasGroup>();
            window.IsDestroyAfterClose = true;
        });

    public void Play()
    {
        var onPlay = OnPlay;
        OnEnd = null;
        Close(() => onPlay?.Invoke());
    }

    public override void OnHided()
    {
        base.OnHided();
        var onEnd = OnEnd;
        OnEnd = null;
        onEnd?.Invoke();
    }
}
