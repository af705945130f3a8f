using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;

namespace Talvorn.CrossPromo;

/// <summary>
/// A pop-up for one of the maker's picture creatives: the picture, title, text, a get button (and the picture
/// itself as a second one) and a cancel button. Built by <see cref="PopupCreativeViewTemplate"/>.
/// </summary>
public sealed class PopupCreativeView : Behaviour
{
    internal Image? _background;
    internal RawImage? _picture;
    internal Text? _title;
    internal Text? _description;
    internal Button? _getButton;
    internal Button? _pictureGetButton;
    internal Text? _getButtonText;
    internal Button? _cancelButton;
    internal Text? _cancelButtonText;
    internal ColorSchemeConfig _lightScheme = ColorSchemeConfig.Light;
    internal ColorSchemeConfig _darkScheme = ColorSchemeConfig.Dark;

    private CreativeData? _creativeData;
    private Texture? _texture;

    public Action? OnAppear;
    public Action? OnClick;
    public Action? OnClose;

    public CreativeData? CreativeData => _creativeData;

    internal Texture? PictureTexture => _texture;

    protected override void Awake()
    {
        _getButton?.OnClick.AddListener(GetAction);
        _pictureGetButton?.OnClick.AddListener(GetAction);
        _cancelButton?.OnClick.AddListener(Cancel);
    }

    /// <summary>
    /// Shows the creative; the picture is fetched and decoded first. A picture that cannot be read, or exceeds
    /// 4096 x 4096, ends the set-up with the task's error: no appearance and no impression.
    /// </summary>
    public async Task Initialize(CreativeData creativeData, ColorScheme colorScheme)
    {
        ArgumentNullException.ThrowIfNull(creativeData);
        _creativeData = creativeData;
        VideoCreativeView.SetPlainText(_title, creativeData.Title);
        VideoCreativeView.SetPlainText(_description, creativeData.Text);
        VideoCreativeView.SetPlainText(_getButtonText, creativeData.InstallButtonText);
        VideoCreativeView.SetPlainText(_cancelButtonText, creativeData.CloseButtonText);
        if (_background is { } background)
            background.Color = (colorScheme == ColorScheme.Dark ? _darkScheme : _lightScheme).PopupBackgroundColor;
        _texture?.Destroy();
        _texture = null;

        var bytes = await AppDataCrossPromo.GetFileBytesAsync(creativeData.Image, null);
        var name = creativeData.Image ?? string.Empty;
        var texture = await Frame.RunOnThreadPool(() => PictureDecoder.Decode(name, bytes));
        if (!IsAlive(this))
        {
            texture.Destroy();
            return;
        }
        _texture = texture;
        if (_picture is { } picture)
            CreativeViewParts.Show(picture, texture);
        OnAppear?.Invoke();
        CrossPromoManager.TrackCreativeImpression(creativeData);
    }

    /// <summary>The cancel button: <see cref="OnClose"/>, then the picture and the pop-up go.</summary>
    public void Cancel()
    {
        OnClose?.Invoke();
        _texture?.Destroy();
        _texture = null;
        Destroy(GameObject);
    }

    private void GetAction()
    {
        if (_creativeData is not { } creative)
            return;
        CrossPromoManager.TrackCreativeClick(creative);
        OnClick?.Invoke();
        CreativeLinkOpener.Open(creative.Link);
    }
}
