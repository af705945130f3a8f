/*
 * Plays a video creative against a 30 s countdown and ends on a card with an install button.
 * Initialize resets the state, starts the countdown and the close button's reveal, then loads the
 * files; StartPlayback waits for the player separately, while Update counts down. The countdown
 * and the video are independent: the end card can appear while seconds are still running, and only
 * the countdown raises OnGetReward. The flags _paused, _finished, _endCardShown and _closed tie
 * the button handlers, player events and awaited steps together. Close and OnDestroy both give
 * back the render target and the picture.
 */
using System.Globalization;
using System.Numerics;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Timing;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Quillory.Platform.Video;
using Talvorn.Ads;
using Talvorn.RemoteConfig;

namespace Talvorn.CrossPromo;

/// <summary>
/// The full-screen player of one of the maker's video creatives, as an interstitial or a rewarded video: a 30 s
/// countdown (with a progress bar when rewarded), a close button that appears after the remote timeout, a
/// stop-watching pop-up before the reward, and an end card with the install button. Built by
/// <see cref="VideoCreativeViewTemplate"/>; lives until closed, across scene loads.
/// </summary>
public sealed class VideoCreativeView : Behaviour
{
    /// <summary>
    /// The mode decides what an early tap on the close button does: an interstitial goes to its end
    /// card, a rewarded video asks first. The progress bar and OnGetReward belong to the rewarded
    /// mode alone.
    /// </summary>
    public enum ViewMode
    {
        Interstitial = 0,
        RewardedVideo = 1,
    }

    public const float WatchSeconds = 30f;

    public const float CloseButtonFadeSeconds = 0.1f;

    /// <summary>
    /// Passed to OnFailToPlay when the picture's bytes or the video's path is missing; player
    /// errors pass the player's own message instead.
    /// </summary>
    public const string NoFileError = "no file";

    public const string SecondsSuffix = " sec";

    // "0 sec" to "30 sec", so the countdown allocates nothing.
    private static readonly string[] s_secondsTexts =
        Enumerable.Range(0, (int)WatchSeconds + 1).Select(static s => s.ToString(CultureInfo.InvariantCulture) + SecondsSuffix).ToArray();

    /// <summary>
    /// The parts from here on are assigned by the template. Code that uses them checks for null, so
    /// a layout may leave a part out and lose only that part's behaviour.
    /// </summary>
    internal CanvasGroup? _videoPartGroup;
    internal Image? _videoBackground;
    internal VideoPlayer? _videoPlayer;
    internal RawImage? _videoImage;
    internal AspectRatioFitter? _videoAspectRatioFitter;
    internal Text? _timerText;
    internal Graphic? _timerIcon;
    internal Graphic? _timerHand;
    internal GameObject? _progressBarObject;
    internal RectTransform? _progressBar;
    internal Image? _progressBarBackground;
    internal Image? _progressBarForeground;
    internal CanvasGroup? _closeButtonGroup;
    internal Button? _closeButton;
    internal Image? _closeButtonBackground;
    internal Graphic[] _closeButtonCross = [];
    internal Button? _videoGetButton;
    internal GameObject? _stopWatchingPopup;
    internal Image? _stopWatchingBackground;
    internal Text? _stopWatchingTitle;
    internal Text? _stopWatchingText;
    internal Button? _stopWatchingContinueButton;
    internal Button? _stopWatchingCloseButton;
    internal Text? _stopWatchingCancelText;
    internal GameObject? _congratulationPopup;
    internal Image? _congratulationBackground;
    internal Text? _congratulationTitle;
    internal Text? _congratulationText;
    internal Button? _congratulationOkButton;
    internal GameObject? _endCard;
    internal Image? _endCardBackground;
    internal Image? _endCardBottomPart;
    internal RawImage? _endCardPicture;
    internal Text? _endCardTitle;
    internal Text? _endCardText;
    internal Graphic? _endCardGrayStar;
    internal Text? _endCardFreeText;
    internal Button? _endCardPictureGetButton;
    internal Button? _installButton;
    internal Text? _installButtonText;
    internal ColorSchemeConfig _lightScheme = ColorSchemeConfig.Light;
    internal ColorSchemeConfig _darkScheme = ColorSchemeConfig.Dark;

    private CreativeData? _creativeData;
    private ViewMode _viewMode;
    /// <summary>
    /// Seconds left, lowered by Update; _startTimer keeps the full length so that the progress bar
    /// can work out the share already watched.
    /// </summary>
    private double _adTimer;
    private double _startTimer;
    /// <summary>
    /// Shared by the stop-watching pop-up and the application's pause, so whoever clears it must
    /// make sure the other reason no longer holds.
    /// </summary>
    private bool _paused;
    /// <summary>
    /// Set when the countdown runs out or an interstitial is cut short. From then on a tap on the
    /// close button closes the view.
    /// </summary>
    private bool _finished;
    /// <summary>
    /// Opens the gate in Update. It is set once Initialize has reset the state and is not cleared
    /// after loading, so it means "started" rather than "busy".
    /// </summary>
    private bool _settingUp;
    private bool _closed;
    private bool _endCardShown;
    private bool _playerFailed;
    /// <summary>
    /// The whole second now in the timer text, so Update writes only on a change; -1 matches no
    /// second and forces the next write.
    /// </summary>
    private int _shownSeconds = -1;
    private Sequence? _closeButtonShowSequence;
    private RenderTexture? _renderTexture;
    private Texture? _texture;

    public Action? OnAppear;
    public Action<string>? OnFailToPlay;
    public Action? OnClick;
    public Action? OnGetReward;
    public Action? OnClose;

    public CreativeData? CreativeData => _creativeData;

    public ViewMode Mode => _viewMode;

    /// <summary>Seconds left of the watch time.</summary>
    public double SecondsLeft => _adTimer;

    public bool IsPaused => _paused;

    public bool IsFinished => _finished;

    public bool IsEndCardShown => _endCardShown;

    public bool IsStopWatchingOpen => _stopWatchingPopup?.ActiveSelf == true;

    public bool IsClosed => _closed;

    /// <summary>The close button takes taps (its timeout and fade are over).</summary>
    public bool IsCloseButtonActive => _closeButtonGroup is { Interactable: true, BlocksRaycasts: true };

    internal RenderTexture? RenderTarget => _renderTexture;

    internal Texture? EndCardTexture => _texture;

    /// <summary>
    /// Listeners are joined once, to whatever the fields hold at this moment. A button or player
    /// assigned later would get no handler.
    /// </summary>
    protected override void Awake()
    {
        _installButton?.OnClick.AddListener(GetAction);
        _videoGetButton?.OnClick.AddListener(GetAction);
        _endCardPictureGetButton?.OnClick.AddListener(GetAction);
        if (_videoPlayer is { } player)
        {
            player.ErrorReceived += OnPlayerError;
            player.LoopPointReached += OnPlayerEnded;
        }
        _closeButton?.OnClick.AddListener(OnCloseButton);
        _stopWatchingContinueButton?.OnClick.AddListener(OnStopWatchingContinue);
        _stopWatchingCloseButton?.OnClick.AddListener(Close);
        _congratulationOkButton?.OnClick.AddListener(OnCongratulationOk);
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Sets the view up for one creative and starts it; the countdown runs from the next frame.</summary>
    public async Task Initialize(CreativeData creativeData, ViewMode viewMode, ColorScheme colorScheme)
    {
        ArgumentNullException.ThrowIfNull(creativeData);
        _creativeData = creativeData;
        _viewMode = viewMode;
        _endCard?.SetActive(false);
        _endCardShown = false;
        _progressBarObject?.SetActive(viewMode == ViewMode.RewardedVideo);
        _adTimer = _startTimer = WatchSeconds;
        _paused = _finished = false;
        // The first counted frame therefore writes the timer text, whatever it showed before.
        _shownSeconds = -1;
        if (_closeButtonGroup is { } group)
        {
            // Making the group transparent only hides the button; the two flags below keep it from
            // taking taps until the reveal is over.
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }

        // A reveal left from an earlier call would otherwise enable the button on its old
        // schedule.
        _closeButtonShowSequence?.Kill();
        _closeButtonShowSequence = Tweens.Sequence();
        // The steps run one after another: with a timeout of 5 the button stays hidden for 5 s,
        // fades in until 5.1 s, and only then takes taps.
        _closeButtonShowSequence.AppendInterval(RemoteConfigManager<AdsRemoteKey>.GetInt(AdsRemoteKey.crosspromo_close_timeout));
        if (_closeButtonGroup is { } fading)
            _closeButtonShowSequence.Append(fading.TweenFade(1f, CloseButtonFadeSeconds));
        _closeButtonShowSequence.AppendCallback(LetCloseButtonTakeTaps);

        SetPlainText(_endCardTitle, creativeData.Title);
        SetPlainText(_endCardText, creativeData.Text);
        SetPlainText(_installButtonText, creativeData.InstallButtonText);
        ApplyScheme(colorScheme == ColorScheme.Dark ? _darkScheme : _lightScheme);
        // Set before the files are awaited, so loading time counts towards the 30 s and the close
        // button's timeout runs alongside it.
        _settingUp = true;

        var bytes = await AppDataCrossPromo.GetFileBytesAsync(creativeData.Image, null);
        // Close can run during any of the awaits, so each one is followed by this check before the
        // view or its events are touched again.
        if (_closed)
            return;
        var path = await AppDataCrossPromo.GetLocalFilePath(creativeData.Video, CreativeData.VideoExt);
        if (_closed)
            return;
        if (bytes is null || string.IsNullOrEmpty(path))
        {
            // Missing files are known at once, before whoever opened the view has joined its events.
            await Frame.NextFrame();
            if (_closed)
                return;
            // This path raises neither OnAppear nor an impression. The end card already has its
            // texts but gets no picture, and the countdown goes on behind it.
            OnFailToPlay?.Invoke(NoFileError);
            ShowEndCard();
            return;
        }

        // A picture that is no picture, or a huge one, ends the set-up here: nothing shows and nothing is counted.
        var name = creativeData.Image!;
        // Decoding runs on the thread pool to keep a large picture from holding up the frame.
        var texture = await Frame.RunOnThreadPool(() => PictureDecoder.Decode(name, bytes));
        if (_closed)
        {
            // Close ran before _texture was set and could not destroy this picture, so it has to
            // go here.
            texture.Destroy();
            return;
        }
        // From here the view owns the picture, and Close or OnDestroy destroys it.
        _texture = texture;
        if (_endCardPicture is { } picture)
            CreativeViewParts.Show(picture, texture);

        if (_videoPlayer is { } player)
        {
            player.Url = path;
            player.Prepare();
            // Not awaited: the player may need many frames to prepare, and OnAppear and the
            // impression below do not wait for the first video image.
            StartPlayback(player).Forget();
        }
        await Frame.NextFrame();
        if (_closed)
            return;
        OnAppear?.Invoke();
        CrossPromoManager.TrackCreativeImpression(creativeData);
    }

    /// <summary>A tap on the close button.</summary>
    public void OnCloseButton()
    {
        // Either the countdown is over or an earlier tap has already led an interstitial to its
        // end card, so nothing is left to hold the user for.
        if (_finished)
        {
            Close();
            return;
        }
        _videoPlayer?.Pause();
        if (_viewMode == ViewMode.Interstitial)
        {
            ShowEndCard();
            // Stops the countdown and makes the next tap close the view. An interstitial cut short
            // thus takes two taps: one to the end card, one to leave.
            _finished = true;
        }
        else
        {
            // The countdown stands still while the pop-up asks. Continue picks it up where it
            // stopped; the other button calls Close, and the reward is not raised.
            _stopWatchingPopup?.SetActive(true);
            _paused = true;
        }
    }

    /// <summary>Kills the close button's reveal, raises <see cref="OnClose"/>, lets the render target and picture go and destroys the view.</summary>
    public void Close()
    {
        if (_closed)
            return;
        // Set before OnClose is raised, so a handler that calls Close again returns at once, and
        // awaited steps that wake up later stop.
        _closed = true;
        _closeButtonShowSequence?.Kill();
        _closeButtonShowSequence = null;
        OnClose?.Invoke();
        if (_videoPlayer is { } player)
        {
            // The player and the image let go of the render target before it returns to the pool,
            // where another user may receive it.
            player.Stop();
            player.TargetTexture = null;
        }
        if (_videoImage is { } image)
            image.Texture = null;
        RenderTexture.ReleaseTemporary(_renderTexture);
        // Cleared, like the picture below, so that the OnDestroy that follows does not give back
        // the same object twice.
        _renderTexture = null;
        _texture?.Destroy();
        _texture = null;
        Destroy(GameObject);
    }

    protected override void Update()
    {
        // The end card is not among the conditions: after a 20 s video the remaining seconds still
        // count down, and a rewarded view still earns its reward.
        if (!_settingUp || _paused || _finished || _closed)
            return;
        _adTimer -= Time.DeltaTime;
        if (_adTimer > 0)
        {
            // The cast drops the fraction: 29.98 s left shows as "29 sec", and the last second
            // shows as "0 sec".
            var seconds = (int)_adTimer;
            if (seconds != _shownSeconds && _timerText is { } timer)
            {
                _shownSeconds = seconds;
                timer.Value = seconds < s_secondsTexts.Length ? s_secondsTexts[seconds] : seconds.ToString(CultureInfo.InvariantCulture) + SecondsSuffix;
            }
            if (_progressBar is { } bar)
            {
                // The fill grows by moving its right anchor: with 18 s left it is (30 - 18) / 30 =
                // 0.4 of the bar's width. The zero size delta keeps the fill exactly on its
                // anchors.
                bar.AnchorMax = new Vector2((float)((_startTimer - _adTimer) / _startTimer), bar.AnchorMax.Y);
                bar.SizeDelta = Vector2.Zero;
            }
            return;
        }

        // Set before the event is raised; it shuts the gate above, so one countdown gives one
        // reward.
        _finished = true;
        _progressBarObject?.SetActive(false);
        if (_viewMode == ViewMode.RewardedVideo)
            OnGetReward?.Invoke();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_closed)
            return;
        if (paused)
        {
            _videoPlayer?.Pause();
            _paused = true;
            return;
        }
        // With the stop-watching pop-up open, _paused must stay set, or coming back to the
        // application would restart the countdown behind the pop-up. Continue clears it instead.
        if (_finished || IsStopWatchingOpen)
            return;
        PlayVideo();
        _paused = false;
    }

    protected override void OnDestroy()
    {
        // Destroyed some other way (a scene teardown): the pooled target and the picture still go back.
        _closeButtonShowSequence?.Kill();
        RenderTexture.ReleaseTemporary(_renderTexture);
        _renderTexture = null;
        _texture?.Destroy();
        _texture = null;
    }

    private async Task StartPlayback(VideoPlayer player)
    {
        // The size stays 0 until the player knows its video. A player error or a close also ends
        // the wait, which otherwise would have no end.
        await Frame.Until(() => player.Width != 0 || _playerFailed || _closed);
        if (_closed || _playerFailed)
            return;
        // The cast avoids integer division: 1920 x 1080 gives about 1.78, not 1.
        if (_videoAspectRatioFitter is { } fitter)
            fitter.AspectRatio = player.Width / (float)player.Height;
        // Made at the video's own size, so it can be requested only after the wait above. The view
        // must return it through ReleaseTemporary.
        _renderTexture = RenderTexture.GetTemporary(player.Width, player.Height, 24);
        player.TargetTexture = _renderTexture;
        if (_videoImage is { } image)
            image.Texture = _renderTexture.Texture;
        if (_timerText is { } timer)
        {
            // The countdown has been running during preparation, so the text starts from what is
            // left, for example "28.5 sec". Resetting _shownSeconds lets the next Update replace
            // it with whole seconds.
            timer.Value = _adTimer.ToString("0.#", CultureInfo.InvariantCulture) + SecondsSuffix;
            _shownSeconds = -1;
        }
        // The template builds the video part transparent; it appears only now that its image has a
        // target to show.
        if (_videoPartGroup is { } group)
            group.Alpha = 1f;
        PlayVideo();
    }

    // Nothing plays behind the stop-watching pop-up, in the background or under the end card.
    private void PlayVideo()
    {
        if (_videoPlayer is { } player && !_endCardShown && !IsStopWatchingOpen && !_playerFailed && player.IsPrepared)
            player.Play();
    }

    private void OnPlayerError(VideoPlayer player, string message)
    {
        // Ends the wait in StartPlayback and makes PlayVideo refuse from now on, even after a
        // resume.
        _playerFailed = true;
        OnFailToPlay?.Invoke(message);
        ShowEndCard();
    }

    private void OnPlayerEnded(VideoPlayer player) => ShowEndCard();

    private void ShowEndCard()
    {
        if (_closed)
            return;
        // Set first so that PlayVideo cannot restart the video under the card. Neither _finished
        // nor _paused changes here; callers that want the countdown stopped do it themselves.
        _endCardShown = true;
        _videoPlayer?.Pause();
        _videoPartGroup?.GameObject.SetActive(false);
        _endCard?.SetActive(true);
    }

    private void OnStopWatchingContinue()
    {
        // The pop-up must be hidden before PlayVideo is called, since PlayVideo does nothing while
        // it is open.
        _stopWatchingPopup?.SetActive(false);
        PlayVideo();
        _paused = false;
    }

    private void OnCongratulationOk() => _congratulationPopup?.SetActive(false);

    /// <summary>
    /// Shared by the install button and the invisible buttons over the video and the end card's
    /// picture. It does nothing before Initialize has set a creative, and it leaves the view open
    /// with its countdown untouched.
    /// </summary>
    private void GetAction()
    {
        if (_creativeData is not { } creative)
            return;
        CrossPromoManager.TrackCreativeClick(creative);
        OnClick?.Invoke();
        CreativeLinkOpener.Open(creative.Link);
    }

    /// <summary>
    /// Last step of the reveal sequence; IsCloseButtonActive turns true here.
    /// </summary>
    private void LetCloseButtonTakeTaps()
    {
        if (_closeButtonGroup is { } group)
        {
            group.Interactable = true;
            group.BlocksRaycasts = true;
        }
    }

    /// <summary>
    /// Colours only the parts listed here. The timer's pill and the main buttons are not among them
    /// and keep the colours the template gave them in both schemes.
    /// </summary>
    private void ApplyScheme(ColorSchemeConfig scheme)
    {
        Paint(_videoBackground, scheme.VideoBackgroundColor);
        Paint(_stopWatchingBackground, scheme.PopupBackgroundColor);
        Paint(_congratulationBackground, scheme.PopupBackgroundColor);
        Paint(_progressBarBackground, scheme.ProgressbarBackgroundColor);
        Paint(_progressBarForeground, scheme.ProgressbarForegroundColor);
        Paint(_timerIcon, scheme.TimerColor);
        Paint(_timerHand, scheme.TimerColor);
        Paint(_timerText, scheme.TimerColor);
        Paint(_endCardBackground, scheme.EndCardBackgroundColor);
        Paint(_endCardBottomPart, scheme.EndCardBottomPartBackgroundColor);
        Paint(_closeButtonBackground, scheme.CloseButtonBackgroundColor);
        foreach (var bar in _closeButtonCross)
            Paint(bar, scheme.CloseButtonCrossColor);
        Paint(_stopWatchingTitle, scheme.PopupTitleColor);
        Paint(_congratulationTitle, scheme.PopupTitleColor);
        Paint(_stopWatchingText, scheme.PopupTextColor);
        Paint(_congratulationText, scheme.PopupTextColor);
        Paint(_stopWatchingCancelText, scheme.PopupSecondButtonTextColor);
        Paint(_endCardTitle, scheme.EndCardTitleColor);
        Paint(_endCardText, scheme.EndCardTextColor);
        Paint(_endCardGrayStar, scheme.EndCardGrayStarColor);
        Paint(_endCardFreeText, scheme.EndCardFreeTextColor);
    }

    private static void Paint(Graphic? graphic, Color colour)
    {
        if (graphic is not null)
            graphic.Color = colour;
    }

    // Server texts are shown as they are: a tag in them is text, not markup.
    internal static void SetPlainText(Text? text, string? value)
    {
        // Also used by PopupCreativeView. A missing part is skipped, and a null value clears the
        // text, so no template text is left standing.
        if (text is null)
            return;
        text.RichText = false;
        text.Value = value ?? string.Empty;
    }
}
