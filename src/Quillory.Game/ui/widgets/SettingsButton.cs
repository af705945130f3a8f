using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

/// <summary>One row of a settings list: a button over a background whose sprite follows the row's place in the group.</summary>
public class SettingsButton : Behaviour
{
    // What AddListener handed the button for each action, so RemoveListener takes off exactly that.
    private readonly Dictionary<Action, List<Action>> _added = [];

    public Button? _btn;

    public Image? _bg;

    public Sprite? _topSprite;

    public Sprite? _bottomSprite;

    public Sprite? _middleSprite;

    public Button? Button => _btn;

    public void AddListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_btn == null)
            return;
        void Click() => action();
        _btn.OnClick.AddListener(Click);
        if (!_added.TryGetValue(action, out var list))
            _added[action] = list = [];
        list.Add(Click);
    }

    public void RemoveListener(Action action)
    {
        if (action is null || _btn == null || !_added.TryGetValue(action, out var list) || list.Count == 0)
            return;
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        if (list.Count == 0)
            _added.Remove(action);
        _btn.OnClick.RemoveListener(last);
    }

    /// <summary>Takes every click handler off the row's button, whoever added it.</summary>
    public void RemoveAllListeners()
    {
        _btn?.OnClick.RemoveAllListeners();
        _added.Clear();
    }

    public void SetState(SettingsButtonState state)
    {
        if (_bg == null)
            return;
        var sprite = state switch
        {
            SettingsButtonState.top => _topSprite,
            SettingsButtonState.middle => _middleSprite,
            SettingsButtonState.bottom => _bottomSprite,
            _ => _bg.Sprite,
        };
        _bg.Sprite = sprite;
    }
}
