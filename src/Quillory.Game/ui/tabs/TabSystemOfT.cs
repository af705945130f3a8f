using System.Collections;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Dispatch;
using Talvorn.Extensions;

namespace Talvorn.Tabs;

/// <summary>
/// A bar of tabs, each owning a page. Pressing a tab slides the current page out and the new one in, from the
/// side the tabs' order in the bar gives; pressing the current tab again runs its page's repeat action. The bar's
/// panel can slide out of view and back.
/// </summary>
public abstract class TabSystem<T> : Behaviour
    where T : struct, Enum
{
    private const float PanelDuration = 0.2f;

    // The panel hides this far below its own height, so its shadow leaves the screen too.
    private const float PanelHiddenMargin = 33f;

    /// <summary>The bar's panel, slid by the panel operations.</summary>
    public RectTransform? _tabsPanel;

    /// <summary>The tabs in bar order; the order decides which way pages slide.</summary>
    public List<ATab<T>> _tabs = [];

    /// <summary>Id of the tab that is current at start.</summary>
    public T _firstTab;

    /// <summary>Told after each change: (silent, id of the new tab).</summary>
    public Action<bool, T>? OnChangeTab;

    protected ATab<T>? _nowTab;

    protected bool _animationActive;

    protected float _defaultHeightOfBottomPanel;

    // Whether the panel was last sent out of view, so a second hide keeps the shown place stored by the first.
    private bool _panelHidden;

    protected virtual T FirstTab => _firstTab;

    protected override void Awake()
    {
        if (_nowTab != null)
            return;
        var first = FirstTab;
        _nowTab = FindTab(first) ?? throw new InvalidOperationException($"The bar has no tab {first}.");
    }

    /// <summary>The start step: the current tab shows its page, every other tab hides its page; then all unlock.</summary>
    protected override void Start()
    {
        foreach (var tab in _tabs)
        {
            if (ReferenceEquals(tab, _nowTab))
            {
                tab.Active(true);
                tab.PageAnimator?.ShowFast();
            }
            else
            {
                tab.Active(false);
                tab.PageAnimator?.HideFast();
            }
            tab.Initialize(this);
        }
        _animationActive = false;
        InitializeTabs();
    }

    /// <summary>Unlocks every tab, in bar order.</summary>
    public virtual void InitializeTabs()
    {
        foreach (var tab in _tabs)
            tab.SetLocked(false);
    }

    /// <summary>A tab asks to become current; ignored while a change animates.</summary>
    public virtual void OnClickTab(ATab<T>? tab, bool withRepeat)
    {
        if (_animationActive || tab == null)
            return;
        if (_tabs.Contains(tab))
            ChangeTab(tab, withRepeat);
    }

    /// <summary>The animated change: the old page hides, then the new one shows.</summary>
    public virtual void ChangeTab(ATab<T> tab, bool withRepeat)
    {
        ArgumentNullException.ThrowIfNull(tab);
        if (ReferenceEquals(tab, _nowTab) && withRepeat)
        {
            tab.PageAnimator?.OnClickRepeat?.Invoke();
            return;
        }

        var old = _nowTab;
        _nowTab = tab;
        tab.Activate();
        old?.Deactivate();
        _animationActive = true;

        var inSide = Side.Left;
        var outSide = Side.Right;
        if (old != null && _tabs.IndexOf(old) < _tabs.IndexOf(tab))
        {
            inSide = Side.Right;
            outSide = Side.Left;
        }

        var sequence = Tweens.Sequence().SetLink(GameObject);
        if (old?.PageAnimator is { } oldPage)
            sequence.Append(oldPage.Hide(outSide));
        if (tab.PageAnimator is { } newPage)
            sequence.Append(newPage.Show(inSide));
        var id = tab.Tab;
        sequence.AppendCallback(() =>
        {
            _animationActive = false;
            OnChangeTab?.Invoke(false, id);
        });
    }

    /// <summary>Changes at once, without animation; to the current tab only when forced.</summary>
    public void SilentChangeTab(T tab, bool force)
    {
        var found = FindTab(tab) ?? throw new ArgumentException($"The bar has no tab {tab}.", nameof(tab));
        if (ReferenceEquals(found, _nowTab) && !force)
            return;
        var old = _nowTab;
        _nowTab = found;
        old?.Deactivate();
        found.Activate();
        old?.PageAnimator?.HideFast();
        found.PageAnimator?.ShowFast();
        OnChangeTab?.Invoke(true, found.Tab);
    }

    /// <summary>A locked tab was pressed; the base bar does nothing.</summary>
    public virtual void OnClickTabDisabled(ATab<T> tab)
    {
    }

    public Tween HideNow() => _nowTab == null ? Tweens.Sequence() : _nowTab.PageAnimator!.Hide();

    public Tween ShowNow()
    {
        var sequence = Tweens.Sequence();
        if (_nowTab != null)
        {
            var page = _nowTab.PageAnimator!;
            sequence.AppendCallback(InitializeTabs);
            sequence.Append(page.Show());
        }
        return sequence;
    }

    public void HideNowFast() => _nowTab?.PageAnimator!.HideFast();

    public void ShowNowFast()
    {
        if (_nowTab == null)
            return;
        InitializeTabs();
        _nowTab.PageAnimator!.ShowFast();
    }

    public Tween HidePanel()
    {
        var panel = Panel;
        StoreShownPosition(panel);
        return Tweens.Sequence()
            .Append(panel.TweenAnchorPosY(HiddenY(panel), PanelDuration).SetEase(Ease.InCubic))
            .AppendCallback(OnPanelHidden);
    }

    public Tween ShowPanel()
    {
        var panel = Panel;
        _panelHidden = false;
        return Tweens.Sequence()
            .Append(panel.TweenAnchorPosY(_defaultHeightOfBottomPanel, PanelDuration))
            .AppendCallback(OnPanelShown);
    }

    public void HidePanelFast()
    {
        var panel = Panel;
        StoreShownPosition(panel);
        panel.SetAnchorPositionY(HiddenY(panel));
    }

    public void ShowPanelFast()
    {
        _panelHidden = false;
        Panel.SetAnchorPositionY(_defaultHeightOfBottomPanel);
    }

    /// <summary>Prepares every page, one a frame, starting two frames from now.</summary>
    public void PrepareTabs() => RoutineRunner.StartRoutineStatic(PrepareTabsRoutine());

    /// <summary>Runs when the panel has slid out; nothing in the base bar.</summary>
    protected virtual void OnPanelHidden()
    {
    }

    /// <summary>Runs when the panel has slid back; nothing in the base bar.</summary>
    protected virtual void OnPanelShown()
    {
    }

    private IEnumerator PrepareTabsRoutine()
    {
        yield return null;
        yield return null;
        for (var i = 0; i < _tabs.Count; i++)
        {
            _tabs[i].PageAnimator!.Prepare();
            if (i < _tabs.Count - 1)
                yield return null;
        }
    }

    private ATab<T>? FindTab(T id)
    {
        foreach (var tab in _tabs)
        {
            if (EqualityComparer<T>.Default.Equals(tab.Tab, id))
                return tab;
        }
        return null;
    }

    private RectTransform Panel => _tabsPanel ?? throw new InvalidOperationException("The bar has no panel.");

    private static float HiddenY(RectTransform panel) => -(panel.Rect.Height + PanelHiddenMargin);

    // A hide of a panel already out of view keeps the place it was shown at; otherwise the next show would leave it hidden.
    private void StoreShownPosition(RectTransform panel)
    {
        if (!_panelHidden)
            _defaultHeightOfBottomPanel = panel.AnchoredPosition.Y;
        _panelHidden = true;
    }
}
