using Quillory.Platform.UI;
using Talvorn.Core.Currencies;
using Talvorn.Minigames;
using Talvorn.Minigames.Fortune;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;

namespace Client.Minigames;

/// <summary>
/// A developer window hosting the fortune wheel: spin it, see the reward it hands over, take it to make the wheel
/// ready again. Nothing is granted; only the developer panel and the command line open it.
/// </summary>
public sealed class FortuneWheelWindow : BaseWindowAnimatedPosAlpha
{
    public const string SpinLabel = "Spin";
    public const string TakeLabel = "OK";

    public MGFortune<CurrencyType, FortuneReward>? _wheel;

    public Button? _spinButton;

    public Text? _spinLabel;

    public RewardView2? _rewardView;

    public Button? _closeBtn;

    private readonly FortuneWheelConfig _config = new();

    private Action? _endAction;

    public MGFortune<CurrencyType, FortuneReward>? Wheel => _wheel;

    /// <summary>The reward the last spin handed over, until it is taken.</summary>
    public FortuneReward? ShownReward { get; private set; }

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _spinButton?.OnClick.AddListener(OnSpinClicked);
        _closeBtn?.OnClick.AddListener(OnCloseButtonClicked);
        _rewardView?.SetState(false);
        if (_wheel is null)
            return;
        _wheel.OnNeedUpdateView += UpdateView;
        _wheel.PrepareGame(_config, OnStarted, OnStopped, OnRewarded);
        UpdateView(_wheel.GameState);
    }

    // A spin cut short by closing hands nothing over.
    public override void OnStartHide()
    {
        base.OnStartHide();
        if (_wheel is { GameState: GameState.IsPlaying })
            _wheel.StopGame();
    }

    private void OnSpinClicked()
    {
        if (_wheel is null)
            return;
        if (_endAction is { } take)
        {
            _endAction = null;
            ShownReward = null;
            _rewardView?.SetState(false);
            take();
            return;
        }
        if (_wheel.GameState == GameState.ReadyToPlay)
            _wheel.StartGame();
    }

    private void OnStarted() => _rewardView?.SetState(false);

    private void OnStopped() => UpdateView(_wheel?.GameState ?? GameState.ReadyToPlay);

    private void OnRewarded(List<FortuneReward> rewards, Action endAction)
    {
        _endAction = endAction;
        ShownReward = rewards.Count > 0 ? rewards[0] : null;
        if (ShownReward is { } reward)
            _rewardView?.Initialize(reward.Type, reward.Count);
        UpdateView(_wheel?.GameState ?? GameState.StopPlay);
    }

    private void UpdateView(GameState state)
    {
        if (_spinButton is not null)
            _spinButton.Interactable = state != GameState.IsPlaying && (state == GameState.ReadyToPlay || _endAction is not null);
        if (_spinLabel is not null)
            _spinLabel.Value = _endAction is not null ? TakeLabel : SpinLabel;
    }
}
