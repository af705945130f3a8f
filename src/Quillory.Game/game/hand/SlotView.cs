using System.Globalization;
using System.Numerics;
using System.Text;
using Client.RemoteConfig;
using Client.Scripts.UI;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Audio;
using Talvorn.Haptics;
using Talvorn.Logging;
using Talvorn.RemoteConfig;

namespace Core.Game;

/// <summary>
/// One hand slot on screen: its cards stacked in a column, the "n/4" counter, the group's name, a locked face with
/// a price and a buy button, and the group-complete animation. It copies the model and animates; nothing here decides.
/// </summary>
public sealed class SlotView : Behaviour
{
    public const int DefaultPrice = 150;
    public const float CompleteStepDelay = 0.3f;

    public GameObject? _locked;
    public Button? _buyButton;
    public Text? _price;
    public GameObject? _unlocked;
    public Text? _counter;
    public Text? _group;
    public RectTransform? _cardsContainer;
    public RectTransform? _flyTransform;
    public GameObject? _completeObj;
    public GameObject? _separator;
    public TimedClosablePrompt? _prompt;
    public bool _isHidden;
    public float _moveDuration = 0.3f;
    public float _clearDuration = 0.2f;
    public float _clearDistance = 500f;
    public Ease _clearEase = Ease.InBack;
    public float _verticalOffset = 12f;

    /// <summary>The plate tinted with the group's colour while the slot holds cards; drawn only.</summary>
    public Image? _plate;
    public Color _plateEmptyColour = Palette.SlotPlate;

    private readonly List<Card> _cards = [];
    private readonly List<CardView> _cardViews = [];
    private readonly List<Tween> _activeTweens = [];
    private readonly List<(CardView View, Tween Flight)> _flights = [];
    // Groups whose complete animation runs: their cards drop away and are not snapped back into the column.
    private readonly List<int> _clearingGroups = [];
    private HandSlot? _modelSlot;
    private int _id = -1;
    private bool _isBlocked;
    private bool _isDisabled;
    private Action<int>? _onBuyClick;
    private LevelText? _levelText;
    private Action? _buy;

    public IReadOnlyList<CardView> CardViews => _cardViews;

    /// <summary>The model cards shown, in arrival order.</summary>
    public IReadOnlyList<Card> Cards => _cards;

    public bool IsHidden => _isHidden;

    public bool IsBlocked => _isBlocked;

    public bool IsDisabled => _isDisabled;

    public int SlotId => _id;

    /// <summary>Running flights and completions.</summary>
    public int ActiveTweenCount => _activeTweens.Count;

    /// <summary>
    /// The group the slot now holds: the group of the model's cards in this slot once one of them has reached it,
    /// otherwise the first card's. A completed group still clearing is not it once the next group's first card is in.
    /// </summary>
    public int CurrentGroupId
    {
        get
        {
            if (_modelSlot is { IsEmpty: false } model)
            {
                var group = model.GroupId;
                foreach (var card in _cards)
                {
                    if (card.GroupId == group)
                        return group;
                }
            }
            return _cards.Count > 0 ? _cards[0].GroupId : -1;
        }
    }

    /// <summary>The cards of <see cref="CurrentGroupId"/>: what the counter counts.</summary>
    public int CurrentGroupCount
    {
        get
        {
            return CountOfGroup(CurrentGroupId);
        }
    }

    /// <summary>
    /// How many shown cards the model's slot holds (with no model bound, every card): a slot whose shown cards have
    /// all left the model (a completed group still clearing) takes the next group's first card.
    /// </summary>
    public int HeldCardCount
    {
        get
        {
            if (_modelSlot is null)
                return _cardViews.Count;
            var count = 0;
            foreach (var card in _cards)
            {
                if (Holds(_modelSlot.Cards, card))
                    count++;
            }
            return count;
        }
    }

    /// <summary>True when a model slot is bound and holds the card.</summary>
    public bool ModelHolds(Card card) => _modelSlot is not null && Holds(_modelSlot.Cards, card);

    /// <summary>The shown cards of one group.</summary>
    public int CountOfGroup(int groupId)
    {
        var count = 0;
        foreach (var card in _cards)
        {
            if (card.GroupId == groupId)
                count++;
        }
        return count;
    }

    /// <summary>The model's slot this view shows; its cards tell the current group from a completed one.</summary>
    public void BindModel(HandSlot? slot)
    {
        _modelSlot = slot;
        UpdateCounter();
    }

    protected override void Awake()
    {
        _buy = Buy;
        _buyButton?.OnClick.AddListener(_buy);
    }

    protected override void OnDestroy()
    {
        if (_buy is not null)
            _buyButton?.OnClick.RemoveListener(_buy);
        KillTweens();
    }

    public void Initialize(int index, IReadOnlyList<Card>? cards, bool isBlocked, LevelText? levelText, Action<int>? onBuy)
    {
        _id = index;
        _isBlocked = isBlocked;
        _onBuyClick = onBuy;
        _levelText = levelText;
        if (_price is not null)
            _price.Value = Price().ToString(CultureInfo.InvariantCulture);
        _locked?.SetActive(isBlocked);
        _unlocked?.SetActive(!isBlocked);

        _cards.Clear();
        _cardViews.Clear();
        if (cards is not null)
        {
            var views = ViewsProvider.Ensure();
            var parent = _cardsContainer ?? (Transform)Transform;
            foreach (var card in cards)
            {
                _cards.Add(card);
                var view = views.GetCardView(parent);
                view.Initialize(card, levelText);
                view.SetInHand();
                view.SetHandScale(CardScale);
                view.Transform.SetParent(parent, worldPositionStays: false);
                view.RTrance.AnchoredPosition = Vector2.Zero;
                view.Transform.LocalScale = Vector3.One;
                _cardViews.Add(view);
            }
        }
        ArrangeCards();
        UpdateCounter();
        if (_isHidden)
        {
            var show = _cards.Count > 0;
            GameObject.SetActive(show);
            _separator?.SetActive(show);
        }
        _completeObj?.SetActive(false);
    }

    public void SetDisable(bool disabled)
    {
        _isDisabled = disabled;
        GameObject.SetActive(!disabled);
    }

    public void AddCard(CardView? cardView, Action? completion)
    {
        if (cardView is null)
        {
            DDebug.LogError("SlotView.AddCard: CardView is null");
            completion?.Invoke();
            return;
        }
        if (DDebug.IsDebugEnabled)
        {
            DDebug.Log(string.Format(CultureInfo.InvariantCulture,
                "[test1][S1][SlotView.AddCard.BEFORE] name={0} hidden={1} slotId={2} incomingGroup={3} state={4}",
                GameObject.Name, _isHidden, _id, cardView.GetCardInfo()?.GroupId, DebugState()));
        }
        if (cardView.GetCardInfo() is { } card)
            _cards.Add(card);
        _cardViews.Add(cardView);
        cardView.SetHandScale(CardScale);
        Fly(cardView, completion);
        UpdateCounter();
        if (DDebug.IsDebugEnabled)
        {
            DDebug.Log(string.Format(CultureInfo.InvariantCulture,
                "[test1][S1][SlotView.AddCard.AFTER] name={0} hidden={1} slotId={2} state={3}",
                GameObject.Name, _isHidden, _id, DebugState()));
        }
    }

    public void Complete(int groupId, Action? completion)
    {
        if (_cards.Count == 0)
        {
            completion?.Invoke();
            return;
        }
        if (groupId < 0)
            groupId = _cards[0].GroupId;
        if (DDebug.IsDebugEnabled)
        {
            DDebug.Log(string.Format(CultureInfo.InvariantCulture,
                "[test1][S1][SlotView.Complete.START] name={0} hidden={1} slotId={2} targetGroup={3} state={4}",
                GameObject.Name, _isHidden, _id, groupId, DebugState()));
        }
        var collected = new List<CardView>(_cardViews.Count);
        foreach (var view in _cardViews)
        {
            if (view.GetCardInfo()?.GroupId == groupId)
                collected.Add(view);
        }
        if (collected.Count == 0)
        {
            completion?.Invoke();
            return;
        }

        var sequence = Tweens.Sequence().SetLink(GameObject);
        _clearingGroups.Add(groupId);
        sequence.AppendInterval(CompleteStepDelay);
        sequence.AppendCallback(() =>
        {
            var tint = Palette.GroupColour(groupId);
            foreach (var view in collected)
            {
                view.OnComplete();
                view.Background.Color = tint;
            }
            AudioManager.Play(AudioKeys.SoundClip.FlowerComplete);
            VibrationManager.VibrateIfSupportAndEnabled(VibrationManager.VibrationType.LIGHT_IMPACT);
            _completeObj?.SetActive(true);
        });
        sequence.AppendInterval(CompleteStepDelay);
        sequence.AppendCallback(() => _completeObj?.SetActive(false));
        for (var i = 0; i < collected.Count; i++)
        {
            var rt = collected[i].RTrance;
            var drop = rt.TweenAnchorPos(rt.AnchoredPosition - new Vector2(0f, _clearDistance), _clearDuration).SetEase(_clearEase);
            if (i == 0)
                sequence.Append(drop);
            else
                sequence.Join(drop);
        }
        sequence.OnComplete(() =>
        {
            var views = ViewsProvider.Ensure();
            for (var i = _cardViews.Count - 1; i >= 0; i--)
            {
                var view = _cardViews[i];
                if (view.GetCardInfo()?.GroupId != groupId)
                    continue;
                _cardViews.RemoveAt(i);
                ReturnToPool(views, view);
            }
            for (var i = _cards.Count - 1; i >= 0; i--)
            {
                if (_cards[i].GroupId == groupId)
                    _cards.RemoveAt(i);
            }
            _clearingGroups.Remove(groupId);
            UpdateCounter();
            ArrangeCards();
            if (_isHidden && _cards.Count == 0)
                HideHiddenCore();
            _activeTweens.Remove(sequence);
            if (DDebug.IsDebugEnabled)
            {
                DDebug.Log(string.Format(CultureInfo.InvariantCulture,
                    "[test1][S1][SlotView.Complete.END] name={0} hidden={1} slotId={2} targetGroup={3} state={4}",
                    GameObject.Name, _isHidden, _id, groupId, DebugState()));
            }
            completion?.Invoke();
        });
        sequence.OnKill(() =>
        {
            _activeTweens.Remove(sequence);
            _clearingGroups.Remove(groupId);
        });
        _activeTweens.Add(sequence);
    }

    public void UnBlock()
    {
        _isBlocked = false;
        _locked?.SetActive(false);
        _unlocked?.SetActive(true);
    }

    public void ShowHidden()
    {
        if (!_isHidden)
            return;
        GameObject.SetActive(true);
        _separator?.SetActive(true);
    }

    public void HideHidden()
    {
        if (_isHidden)
            HideHiddenCore();
    }

    public void ShowPrompt(Action? completion)
    {
        if (_prompt != null)
            _prompt.Show(completion);
    }

    /// <summary>Hands over the card views in order and forgets them and their cards.</summary>
    public List<CardView> ExtractAllCardViews()
    {
        var views = new List<CardView>(_cardViews);
        _cardViews.Clear();
        _cards.Clear();
        UpdateCounter();
        ArrangeCards();
        return views;
    }

    /// <summary>Removes and returns the card views whose card has another group, and drops those cards.</summary>
    public List<CardView> GetCardsFromOtherGroups(int groupId) => TakeOtherGroups(groupId, keep: null);

    /// <summary>
    /// As <see cref="GetCardsFromOtherGroups"/>, but a view whose card <paramref name="keep"/> holds stays: the model
    /// has put it in this slot, it is no ghost.
    /// </summary>
    public List<CardView> TakeOtherGroups(int groupId, IReadOnlyList<Card>? keep)
    {
        var taken = new List<CardView>();
        for (var i = 0; i < _cardViews.Count; i++)
        {
            var card = _cardViews[i].GetCardInfo();
            if (card is not null && card.GroupId == groupId)
                continue;
            if (card is not null && keep is not null && Holds(keep, card))
                continue;
            StopFlight(_cardViews[i]);
            taken.Add(_cardViews[i]);
            _cardViews.RemoveAt(i);
            i--;
            if (card is not null)
                _cards.Remove(card);
        }
        return taken;
    }

    public void Clear()
    {
        KillTweens();
        if (_cardViews.Count > 0)
        {
            var views = ViewsProvider.Ensure();
            foreach (var view in _cardViews)
            {
                if (IsAlive(view))
                    ReturnToPool(views, view);
            }
        }
        _cardViews.Clear();
        _cards.Clear();
        _clearingGroups.Clear();
        UpdateCounter();
    }

    public string DebugState()
    {
        var groups = new StringBuilder();
        for (var i = 0; i < _cardViews.Count; i++)
        {
            if (i > 0)
                groups.Append(',');
            if (_cardViews[i].GetCardInfo() is { } card)
                groups.Append(card.GroupId.ToString(CultureInfo.InvariantCulture));
            else
                groups.Append('n');
        }
        return string.Format(CultureInfo.InvariantCulture, "active={0} cardsCount={1} groups=[{2}]", GameObject.ActiveInHierarchy, _cardViews.Count, groups);
    }

    public void Buy()
    {
        if (_isBlocked && _onBuyClick is not null)
            _onBuyClick(_id);
    }

    // The hand's cards are the field's at the scale of their column.
    private float CardScale => (_cardsContainer ?? (Transform)Transform).LocalScale.X;

    /// <summary>Snaps every settled card to its place in the column, each a step higher than the one before.</summary>
    public void ArrangeCards()
    {
        if (_cardsContainer is null)
            return;
        var place = 0;
        for (var i = 0; i < _cardsContainer.ChildCount; i++)
        {
            // A pooled view parked here inactive takes no place in the column.
            if (_cardsContainer.GetChild(i) is not RectTransform rt || !rt.GameObject.ActiveSelf)
                continue;
            var place0 = place++;
            // A card of a clearing group is dropping away: a card landing meanwhile leaves it where it falls.
            if (_clearingGroups.Count > 0 && rt.GameObject.GetComponent<CardView>()?.GetCardInfo() is { } card && _clearingGroups.Contains(card.GroupId))
                continue;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = new Vector2(0f, _verticalOffset * place0);
            rt.LocalScale = Vector3.One;
        }
    }

    private void Fly(CardView view, Action? completion)
    {
        var transform = view.Transform;
        var flyParent = _flyTransform ?? _cardsContainer ?? (Transform)Transform;
        transform.SetParent(flyParent, worldPositionStays: true);
        var container = _cardsContainer ?? (Transform)Transform;
        // The place the card will take in the column, so arriving and settling are the same point.
        var target = Vector3.Transform(new Vector3(0f, _verticalOffset * (_cardViews.Count - 1), 0f), container.LocalToWorldMatrix) with { Z = 0f };
        var sequence = Tweens.Sequence().SetLink(GameObject)
            .Append(transform.TweenMove(target, _moveDuration).SetEase(Ease.OutCubic))
            .Join(transform.TweenScale(1f, _moveDuration).SetEase(Ease.OutCubic));
        sequence.OnComplete(() =>
        {
            transform.SetParent(container, worldPositionStays: true);
            _activeTweens.Remove(sequence);
            _flights.Remove((view, sequence));
            ArrangeCards();
            completion?.Invoke();
        });
        sequence.OnKill(() =>
        {
            _activeTweens.Remove(sequence);
            _flights.Remove((view, sequence));
        });
        _activeTweens.Add(sequence);
        _flights.Add((view, sequence));
    }

    // A view leaving the slot mid-flight goes back to the pool; its flight must not carry it on.
    private void StopFlight(CardView view)
    {
        for (var i = _flights.Count - 1; i >= 0; i--)
        {
            if (i < _flights.Count && ReferenceEquals(_flights[i].View, view) && _flights[i].Flight.IsActive)
                _flights[i].Flight.Kill();
        }
    }

    // The labels follow the current group only: a completed group still clearing leaves without being counted.
    private void UpdateCounter()
    {
        var group = CurrentGroupId;
        var count = CurrentGroupCount;
        if (_plate is not null)
            _plate.Color = count > 0 ? Palette.GroupColour(group) : _plateEmptyColour;
        if (_isHidden)
            return;
        if (_counter is not null)
        {
            _counter.Value = CounterText(count);
            _counter.Color = _counter.Color.WithAlpha(count == 0 ? 0.5f : 1f);
        }
        if (_group is not null)
            _group.Value = count == 0 ? string.Empty : GroupName(_levelText, group);
    }

    /// <summary>The group's name from the level's texts, else "Group {id}".</summary>
    public static string GroupName(LevelText? levelText, int groupId)
    {
        if (levelText?.Groups is { } groups && groupId >= 0 && groupId < groups.Count)
            return groups[groupId].Name;
        return string.Format(CultureInfo.InvariantCulture, "Group {0}", groupId);
    }

    private static readonly string[] CounterTexts = ["0/4", "1/4", "2/4", "3/4", "4/4"];

    private static string CounterText(int count) =>
        count >= 0 && count < CounterTexts.Length ? CounterTexts[count] : string.Format(CultureInfo.InvariantCulture, "{0}/4", count);

    private static int Price() =>
        RemoteConfigManager<RemoteKey>.IsInitialized ? RemoteConfigManager<RemoteKey>.GetInt(RemoteKey.price_slot) : DefaultPrice;

    private static bool Holds(IReadOnlyList<Card> cards, Card card)
    {
        foreach (var held in cards)
        {
            if (ReferenceEquals(held, card) || (held.GroupId == card.GroupId && held.Id == card.Id))
                return true;
        }
        return false;
    }

    private void HideHiddenCore()
    {
        GameObject.SetActive(false);
        _separator?.SetActive(false);
    }

    private static void ReturnToPool(ViewsProvider views, CardView view)
    {
        // The completed face is tinted with the group's colour; a view from the pool starts white again.
        view.Background.Color = Color.White;
        views.ReturnCardView(view);
    }

    private void KillTweens()
    {
        for (var i = _activeTweens.Count - 1; i >= 0; i--)
        {
            if (i >= _activeTweens.Count)
                continue;
            var tween = _activeTweens[i];
            if (tween.IsActive)
                tween.Kill();
        }
        _activeTweens.Clear();
        _flights.Clear();
    }
}
