using System.Numerics;
using Quillory.Platform.DI;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.DependencyInjection;

namespace Client.DailyMissions;

/// <summary>
/// The strip of seven stamps, one per completed bonus mission; with seven or more it turns into the claim of the
/// stamps reward, whose button calls the window's action.
/// </summary>
public sealed class StampInfoView : Behaviour, IAutoInjectable
{
    public const float ClaimRestScale = 0.8f;

    public List<StampItemView> _progress = [];
    public GameObject? _defaultState;
    public GameObject? _claimState;
    public RectTransform? _defaultRectTransform;
    public RectTransform? _claimRectTransform;
    public CanvasGroup? _defaultCanvasGroup;
    public CanvasGroup? _claimCanvasGroup;
    public Button? _claimButton;
    public Action? _onClick;

    [Inject]
    public DailyMissionsManager? _manager;

    private int Stamps => _manager?.StampsCount ?? 0;

    /// <summary>
    /// The stamp that the last completed mission added: the count's last stamp, or the strip's last one when more
    /// than seven are held; none without a stamp.
    /// </summary>
    public static int NewestStamp(int stamps, int strip) => stamps <= 0 || strip <= 0 ? -1 : Math.Min(stamps, strip) - 1;

    public bool IsClaimShown => _claimState is { ActiveSelf: true } && _defaultState is not { ActiveSelf: true };

    /// <summary>Not called by the window, which sets the action itself.</summary>
    public void Initialize(Action onClick) => _onClick = onClick;

    public void UpdateView()
    {
        var available = _manager?.IsStampsRewardAvailable ?? false;
        _defaultState?.SetActive(!available);
        _claimState?.SetActive(available);
        if (_claimButton != null)
            _claimButton.Interactable = available;
        var stamps = Stamps;
        for (var i = 0; i < _progress.Count; i++)
            _progress[i].Initialize(i < stamps);
        Rest(_defaultRectTransform, _defaultCanvasGroup, 1f, 1f);
        Rest(_claimRectTransform, _claimCanvasGroup, 1f, 1f);
    }

    /// <summary>Before the stamp animation: the newest stamp still empty, both states there, the claim one hidden.</summary>
    public void SetPreAnimationState()
    {
        var newest = NewestStamp(Stamps, _progress.Count);
        var collected = newest < 0 ? Math.Min(Stamps, _progress.Count) : newest;
        for (var i = 0; i < _progress.Count; i++)
            _progress[i].Initialize(i < collected);
        _defaultState?.SetActive(true);
        _claimState?.SetActive(true);
        if (_claimButton != null)
            _claimButton.Interactable = false;
        Rest(_defaultRectTransform, _defaultCanvasGroup, 1f, 1f);
        Rest(_claimRectTransform, _claimCanvasGroup, ClaimRestScale, 0f);
    }

    /// <summary>The newest stamp pops in; nothing plays without one.</summary>
    public Tween ShowStampAnimation()
    {
        var newest = NewestStamp(Stamps, _progress.Count);
        return newest < 0 ? Tweens.Sequence().SetLink(GameObject) : _progress[newest].ShowActive();
    }

    /// <summary>The strip gives way to the claim.</summary>
    public Tween ShowClaimState()
    {
        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (_defaultCanvasGroup != null)
            sequence.Insert(0f, _defaultCanvasGroup.TweenFade(0f, 0.5f));
        if (_defaultRectTransform != null)
            sequence.Insert(0f, _defaultRectTransform.TweenScale(ClaimRestScale, 0.5f));
        if (_claimCanvasGroup != null)
            sequence.Insert(0.5f, _claimCanvasGroup.TweenFade(1f, 0.5f));
        if (_claimRectTransform != null)
            sequence.Insert(0.5f, _claimRectTransform.TweenScale(1f, 0.5f));
        sequence.InsertCallback(1f, UpdateView);
        return sequence;
    }

    protected override void Awake() => _claimButton?.OnClick.AddListener(OnClickBtn);

    protected override void OnDestroy() => _claimButton?.OnClick.RemoveListener(OnClickBtn);

    private void OnClickBtn() => _onClick?.Invoke();

    private static void Rest(RectTransform? rt, CanvasGroup? group, float scale, float alpha)
    {
        if (rt != null)
            rt.LocalScale = new Vector3(scale, scale, 1f);
        if (group != null)
            group.Alpha = alpha;
    }
}
