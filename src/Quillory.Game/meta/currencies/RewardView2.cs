/*
 * Shows one reward as an icon above a count. Template builds the nodes, with a coin and a heart
 * icon, and stores them in the view's fields; the three booster icons stay null until
 * SetBoosterIcons supplies them. Initialize then drives the view: RewardView.RewardCountText
 * decides whether the reward can be shown, SetState hides or shows the whole object, and
 * SetRewardType picks the icon.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Core.Currencies;

/// <summary>One reward with the icon of its kind and its count; a kind it has no icon for hides it.</summary>
public sealed class RewardView2 : Behaviour
{
    public static readonly Vector2 Size = new(220f, 220f);

    private Text? _rewardCount;
    private GameObject? _unlimObj;
    private GameObject? _gemsObj;
    private GameObject? _undoObj;
    private GameObject? _shuffleObj;
    private GameObject? _magnetObj;

    public string CountText => _rewardCount?.Value ?? string.Empty;

    public GameObject? UnlimObj => _unlimObj;

    public GameObject? GemsObj => _gemsObj;

    /// <summary>A coin or unlimited-lives icon above the count; the booster icons belong to the booster screens.</summary>
    public static Template<RewardView2> Template() => new("RewardView2", root =>
    {
        var view = root.AddComponent<RewardView2>();
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = Size;
        var gems = Glyphs.Coin(rt, 120f);
        gems.AnchoredPosition = new Vector2(0f, 40f);
        view._gemsObj = gems.GameObject;
        var unlim = Glyphs.Heart(rt, 130f);
        unlim.AnchoredPosition = new Vector2(0f, 40f);
        Glyphs.UnlimitedMark(unlim, 66f, Palette.OnColour).AnchoredPosition = new Vector2(0f, 8f);
        view._unlimObj = unlim.GameObject;
        var count = UiNodes.Placed("Count", rt, new Vector2(0f, -70f), new Vector2(Size.X, 80f));
        view._rewardCount = count.GameObject.AddComponent<Text>();
        view._rewardCount.FontSize = 60f;
        view._rewardCount.Bold = true;
        view._rewardCount.Color = Palette.Ink;
        view._rewardCount.RaycastTarget = false;
    });

    /// <summary>The booster icons, given by the screens that draw boosters.</summary>
    public void SetBoosterIcons(GameObject? undo, GameObject? shuffle, GameObject? magnet)
    {
        // The new icons keep their present active state until SetRewardType runs, so hand them
        // over before Initialize.
        _undoObj = undo;
        _shuffleObj = shuffle;
        _magnetObj = magnet;
    }

    public void SetState(bool state) => GameObject.SetActive(state);

    public void Initialize(CurrencyType type, int count)
    {
        var text = RewardView.RewardCountText(type, count);
        if (text == null)
        {
            // The early return leaves the former icon and text in place on the hidden object.
            SetState(false);
            return;
        }
        // Needed when a view is reused: an earlier reward without text may have left it inactive.
        SetState(true);
        SetRewardType(type);
        if (_rewardCount != null)
            _rewardCount.Value = text;
    }

    /// <summary>
    /// Sets each icon it holds on or off by comparing kinds; a kind whose icon is null turns the
    /// others off and leaves the count standing alone.
    /// </summary>
    public void SetRewardType(CurrencyType type)
    {
        _unlimObj?.SetActive(type == CurrencyType.Unlim);
        _gemsObj?.SetActive(type == CurrencyType.Gems);
        _undoObj?.SetActive(type == CurrencyType.Undo);
        _shuffleObj?.SetActive(type == CurrencyType.Shuffle);
        _magnetObj?.SetActive(type == CurrencyType.Magnet);
    }
}
