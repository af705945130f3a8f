using System.Globalization;
using System.Numerics;
using Client.RemoteConfig;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Lists;
using Talvorn.RemoteConfig;

namespace Client.Arena;

/// <summary>
/// A leaderboard row: place, name and score on a card. Places 1 to 3 show a gold, silver or bronze cup instead of the
/// number and a podium background; the player's row has its own border and face. The prize button of a podium row
/// shows what that place pays. Rows have no picture.
/// </summary>
public sealed partial class LeaderboardPlayerView : AInfoView<LeaderboardPlayerView.PlayerInfo>
{
    public Button? _button;
    public RectTransform? _rectTransform;
    public Text? _place;
    public Text? _name;
    public Text? _score;

    // The row's pictures are shapes; each named picture is the colour it takes.
    public Image? _bg;
    public Color _1stBg;
    public Color _2ndBg;
    public Color _3thBg;
    public Color _defaultBg;
    public Color _userPrizeBg;
    public Color _userDefaultBg;
    public Graphic? _cup;
    public Color _1stCup;
    public Color _2ndCup;
    public Color _3thCup;
    public Image? _border;
    public Color _botBorderColor;
    public Color _userBorderColor;

    public RectTransform? _promptPosition;
    public Button? _promptButton;
    public PromptArenaLeaderboardView? _prompt;

    public override void Init(PlayerInfo info, int index, Func<bool>? loadStartPredicate)
    {
        ArgumentNullException.ThrowIfNull(info);
        Info = info;
        Index = index;
        Render(info);
    }

    public override void SetPosition(Vector2 position)
    {
        if (_rectTransform != null)
            _rectTransform.AnchoredPosition = position;
    }

    public override void SetSize(Vector2 size)
    {
        if (_rectTransform != null)
            _rectTransform.SizeDelta = size;
    }

    // A pooled row past the end of a shorter list would otherwise keep showing someone else's place.
    public override void Deactivate() => GameObject.SetActive(false);

    protected override void Awake()
    {
        _button?.OnClick.AddListener(OnClick);
        _promptButton?.OnClick.AddListener(OnPromptClick);
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(OnClick);
        _promptButton?.OnClick.RemoveListener(OnPromptClick);
        base.OnDestroy();
    }

    protected override void LoadTextureInner(long key, Action<Texture?> onLoaded) => onLoaded(null);

    protected override void StopLoadingTextureInner(long key, Action<Texture?> onLoaded)
    {
    }

    protected override void UnloadTextureInner(long key, bool force)
    {
    }

    private void Render(PlayerInfo info)
    {
        if (_place != null)
            _place.Value = info.Place.ToString(CultureInfo.InvariantCulture);
        if (_name != null)
            _name.Value = info.Name;
        if (_score != null)
            _score.Value = info.Score.ToString(CultureInfo.InvariantCulture);
        if (_border != null)
            _border.OutlineColor = info.IsCurrentUser ? _userBorderColor : _botBorderColor;

        var podium = info.Place is >= 1 and <= 3;
        _place?.GameObject.SetActive(!podium);
        if (_cup != null)
        {
            _cup.GameObject.SetActive(podium);
            if (podium)
                _cup.Color = info.Place switch { 1 => _1stCup, 2 => _2ndCup, _ => _3thCup };
        }

        if (_bg != null)
        {
            _bg.Color = (podium, info.IsCurrentUser) switch
            {
                (true, true) => _userPrizeBg,
                (true, false) => info.Place switch { 1 => _1stBg, 2 => _2ndBg, _ => _3thBg },
                (false, true) => _userDefaultBg,
                _ => _defaultBg,
            };
        }
    }

    // Only the podium pays: its place's rewards from the remote settings, shown by the prize button.
    private void OnPromptClick()
    {
        if (Info is not { Place: >= 1 and <= 3 } info || _prompt == null)
            return;
        var rewards = RemoteConfigManager<RemoteKey>.GetClass<ArenaRewardsConfig>(RemoteKey.arena_rewards)?.GetRewardByPlace(info.Place)?.GetDictionary();
        var at = _promptPosition != null ? _promptPosition.Position : Transform.Position;
        _prompt.ShowTooltip(rewards, at);
    }
}
