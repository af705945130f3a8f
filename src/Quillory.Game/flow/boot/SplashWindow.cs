using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using UI;

namespace Client.UI;

/// <summary>
/// The boot splash: the game's name on paper with the loader under it, over everything until the boot object goes
/// (nothing hides it; it goes with the boot object).
/// </summary>
public sealed class SplashWindow : Behaviour
{
    /// <summary>Above every window and the windows' shadow.</summary>
    public const int SortingOrder = 30000;

    public const string Title = "Quillory";

    public CanvasGroup? _logoImage;
    public LoaderAnimation? _loaderAnimation;
    public CanvasGroup? _loaderImage;
    private Sequence? _sequence;

    /// <summary>Shows the logo and the spinning loader at once.</summary>
    public void ShowFast()
    {
        _sequence?.Complete();
        _sequence = null;
        _loaderAnimation?.Play();
        if (_logoImage != null)
            _logoImage.Alpha = 1f;
        if (_loaderImage != null)
            _loaderImage.Alpha = 1f;
    }

    /// <summary>Fades the logo and the loader out together over 0.3 s, then stops the loader.</summary>
    public Sequence Hide()
    {
        _sequence?.Complete();
        var sequence = Tweens.Sequence();
        if (_logoImage != null)
            sequence.Append(_logoImage.TweenFade(0f, 0.3f));
        if (_loaderImage != null)
            sequence.Join(_loaderImage.TweenFade(0f, 0.3f));
        sequence.AppendCallback(() => _loaderAnimation?.Stop());
        _sequence = sequence;
        return sequence;
    }

    public void TranslateTitle()
    {
    }

    /// <summary>Builds the splash on its own canvas under the parent (the boot object).</summary>
    public static SplashWindow Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject(nameof(SplashWindow));
        root.Transform.SetParent(parent, worldPositionStays: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Letterbox;
        // It takes every tap while it is up.
        root.AddComponent<GraphicRaycaster>();
        var rt = (RectTransform)root.Transform;
        var splash = root.AddComponent<SplashWindow>();

        // The paper runs past the letterbox bars, so the splash fills the window at any shape.
        var paper = UiNodes.Stretched("Paper", rt);
        paper.OffsetMin = new Vector2(-4000f, -4000f);
        paper.OffsetMax = new Vector2(4000f, 4000f);
        var paperImage = paper.GameObject.AddComponent<Image>();
        paperImage.Gradient = new ColorGradient(Palette.PaperTop, Palette.PaperBottom);
        canvas.Backdrop = paperImage;

        var logo = UiNodes.Placed("Logo", rt, new Vector2(562.5f, 1400f), new Vector2(1000f, 240f), fromCorner: true);
        splash._logoImage = logo.GameObject.AddComponent<CanvasGroup>();
        var title = logo.GameObject.AddComponent<Text>();
        title.Value = Title;
        title.FontSize = 150f;
        title.Bold = true;
        title.Color = Palette.Ink;

        var loaderArea = UiNodes.Placed("Loader", rt, new Vector2(562.5f, 1000f), new Vector2(200f, 200f), fromCorner: true);
        splash._loaderImage = loaderArea.GameObject.AddComponent<CanvasGroup>();
        var loader = WidgetTemplates.Loader().Instantiate(loaderArea);
        ((RectTransform)loader.Transform).AnchoredPosition = Vector2.Zero;
        splash._loaderAnimation = loader;
        return splash;
    }
}
