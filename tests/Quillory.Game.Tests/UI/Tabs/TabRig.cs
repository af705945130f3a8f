/*
 * Builds a working tab bar on the fixture's canvas, so tests can drive it with pointer input and
 * read back what it did. The constructor wires the bar, its tabs and their pages while the bar's
 * object is inactive, then activates it. Tabs, pages and the bar's callbacks append to one shared
 * list, so the order of entries across them is the order of calls. Frames must be stepped by the
 * caller before animated pages log their starts and ends.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Tabs;

namespace Quillory.Game.Tests.UI.Tabs;

/// <summary>
/// The numeric values serve as list indexes and as positions in the bar, so they must stay
/// consecutive from zero.
/// </summary>
public enum Pages : byte
{
    One,
    Two,
    Three,
}

/// <summary>A bottom bar of three clickable tabs over three pages, every call the bar makes written to one log.</summary>
internal sealed class TabRig
{
    /// <summary>
    /// A full change hides one page and then shows another, so it needs at least twice this, 0.6 s.
    /// </summary>
    public const float PageSeconds = 0.3f;

    public TabRig(UiFixture ui, Pages first = Pages.One)
    {
        Ui = ui;
        var go = new GameObject("Bar");
        // Kept inactive until the fields below are filled, so the bar does not come alive half
        // wired.
        go.SetActive(false);
        var panel = go.AddComponent<RectTransform>();
        panel.SetParent(ui.Canvas.Transform, worldPositionStays: false);
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0f);
        panel.SizeDelta = new Vector2(1125f, 200f);
        panel.AnchoredPosition = new Vector2(0f, 100f);
        Bar = go.AddComponent<RigBar>();
        Bar._tabsPanel = panel;
        Bar._firstTab = first;
        Bar.OnChangeTab = (silent, id) => Log.Add($"changed {silent} {id}");
        foreach (var id in Enum.GetValues<Pages>())
        {
            // Centres fall at -350, 0 and 350 with a width of 300, which leaves gaps of 50 between
            // neighbouring tabs.
            var rt = UiNodes.Placed(id.ToString(), panel, new Vector2(((int)id - 1) * 350f, 0f), new Vector2(300f, 150f));
            rt.GameObject.AddComponent<Image>();
            var tab = rt.GameObject.AddComponent<RigTab>();
            tab.Tab = id;
            // Replaces the tab's own list with the rig's; otherwise its entries would be lost to
            // the tests.
            tab.Log = Log;
            tab._eventTrigger = rt.GameObject.AddComponent<EventTrigger>();
            var page = UiNodes.Placed("Page" + id, ui.Canvas.Transform, Vector2.Zero, new Vector2(100f, 100f)).GameObject.AddComponent<RigPage>();
            page.PageName = id.ToString();
            page.Log = Log;
            page.InitializeOnRepeatAction(() => Log.Add("repeat " + id));
            tab.Page = page;
            Bar._tabs.Add(tab);
            Tabs.Add(tab);
        }
        go.SetActive(true);
    }

    public UiFixture Ui { get; }

    public RigBar Bar { get; }

    public List<RigTab> Tabs { get; } = [];

    public List<string> Log { get; } = [];

    /// <summary>
    /// Relies on tabs having been added in enum order.
    /// </summary>
    public RectTransform Rect(Pages id) => (RectTransform)Tabs[(int)id].Transform;

    public Vector2 Centre(Pages id) => UiFixture.CentreOf(Rect(id));

    /// <summary>The log entries of pages moving or being asked to repeat, in order.</summary>
    public List<string> PageCalls() => Log.Where(l => l.StartsWith("show", StringComparison.Ordinal) || l.StartsWith("hide", StringComparison.Ordinal) || l.StartsWith("repeat", StringComparison.Ordinal) || l.StartsWith("changed", StringComparison.Ordinal)).ToList();

    internal sealed class RigBar : TabSystem<Pages>
    {
        public ATab<Pages>? Now => _nowTab;

        public bool Animating => _animationActive;

        public float StoredPanelY => _defaultHeightOfBottomPanel;
    }

    internal sealed class RigTab : AClickableTab<Pages>
    {
        public RigPage? Page;

        public List<string> Log = [];

        public override IPageAnimator? PageAnimator => Page;

        public override void SetActiveBadge(bool active)
        {
        }

        public override void SetActiveView(bool active) => Log.Add($"view {Tab} {active}");

        public override void SetActiveTab(bool active) => Log.Add($"tab {Tab} {active}");

        /// <summary>
        /// Logged before the base call, so this entry precedes the "tab" entry that activation
        /// causes.
        /// </summary>
        public override void Activate()
        {
            Log.Add($"activate {Tab}");
            base.Activate();
        }

        public override void Deactivate()
        {
            Log.Add($"deactivate {Tab}");
            base.Deactivate();
        }
    }

    /// <summary>A page whose animated show and hide each take <see cref="PageSeconds"/> and log when they start and end.</summary>
    internal sealed class RigPage : AMonoPageAnimator
    {
        public string PageName = "";

        public List<string> Log = [];

        /// <summary>
        /// Only gives the tween something to move. The fast calls leave it alone, so a first hide
        /// runs from 0 to 0 and still takes its full time.
        /// </summary>
        public float Value;

        public override void HideFast() => Log.Add("hide fast " + PageName);

        public override void ShowFast() => Log.Add("show fast " + PageName);

        public override Tween Hide() => Move("hide " + PageName, 0f);

        public override Tween Show() => Move("show " + PageName, 1f);

        public override Tween Hide(Side side) => Move($"hide {PageName} {side}", 0f);

        public override Tween Show(Side side) => Move($"show {PageName} {side}", 1f);

        /// <summary>
        /// Records the frame number so that a test can check how preparation is spread over frames.
        /// </summary>
        public override void Prepare() => Log.Add($"prepare {PageName} at {Quillory.Platform.Timing.Time.FrameCount}");

        /// <summary>
        /// Entries are written when the tween starts and completes, not when the method is called,
        /// so overlapping pages would show up as interleaved lines.
        /// </summary>
        private Tween Move(string what, float end) =>
            Tweens.To(() => Value, v => Value = v, end, PageSeconds)
                .OnStart(() => Log.Add(what + " starts"))
                .OnComplete(() => Log.Add(what + " ends"));
    }
}
