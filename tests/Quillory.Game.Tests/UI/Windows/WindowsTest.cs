using System.Numerics;
using Quillory.Game.Tests.Framework;
using Quillory.Game.Tests.Rigs;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Windows;

namespace Quillory.Game.Tests.UI.Windows;

/// <summary>
/// A fresh engine with an app scope, a windows manager made from its template and a journal the recording windows
/// and the recording ads controller write to.
/// </summary>
public abstract class WindowsTest : FrameworkTest, IDisposable
{
    private readonly LifetimeScope _scope;
    private WindowsManager? _manager;

    protected WindowsTest()
    {
        _scope = AppScopeBuilder.WithCreator().Build();
    }

    protected List<string> Journal { get; } = [];

    /// <summary>The manager over the default templates, made on first use.</summary>
    protected WindowsManager Manager => _manager ??= MakeManager(DefaultTemplates());

    protected WindowsManager MakeManager(IEnumerable<ITemplate<BaseWindow>> templates, float shadowAlphaValue = 1f)
    {
        var made = WindowsManagerTemplate.Create(shadowAlphaValue: shadowAlphaValue).Instantiate();
        made.SetWindowsConfig(new WindowsConfig(templates));
        _manager = made;
        return made;
    }

    protected IEnumerable<ITemplate<BaseWindow>> DefaultTemplates() =>
    [
        Window<MenuWindow>(w => w.IsDestroyAfterClose = false),
        Window<PopUpWindow>(),
        Window<OtherWindow>(),
    ];

    /// <summary>A template of a full-screen recording window: a canvas, a raycaster, a faded group and a content group with a button.</summary>
    internal Template<T> Window<T>(Action<T>? setup = null)
        where T : RecordingWindow, new() => new(typeof(T).Name, root =>
        {
            var rt = WindowTemplates.WindowRoot(root);
            var window = root.AddComponent<T>();
            window.Journal = Journal;
            window._canvasGroup = root.AddComponent<CanvasGroup>();
            var content = UiNodes.Stretched("Content", root.Transform);
            window._contentCanvasGroup = content.GameObject.AddComponent<CanvasGroup>();
            var button = UiNodes.Placed("Button", content, Vector2.Zero, new Vector2(300f, 200f));
            button.GameObject.AddComponent<Image>();
            button.GameObject.AddComponent<Button>();
            setup?.Invoke(window);
        });

    /// <summary>Writes the manager's four events to the journal.</summary>
    protected void RecordManagerEvents()
    {
        Manager.OnOpenWindow += _ => Journal.Add("OnOpenWindow");
        Manager.OnCloseWindow += _ => Journal.Add("OnCloseWindow");
        Manager.OnHidedWindow += () => Journal.Add("OnHidedWindow");
        Manager.OnChangeShadowFade += show => Journal.Add($"OnChangeShadowFade {show}");
    }

    /// <summary>Runs frames of this many seconds until the time has passed.</summary>
    protected void Run(float seconds, float step = 0.05f)
    {
        var frames = (int)MathF.Round(seconds / step);
        for (var i = 0; i < frames; i++)
            Harness.StepFrame(step);
    }

    protected float ShadowAlpha => Manager.Shadow!.Color.A;

    protected int ShadowOrder => Manager.ShadowCanvas!.SortingOrder;

    public new void Dispose()
    {
        _scope.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
