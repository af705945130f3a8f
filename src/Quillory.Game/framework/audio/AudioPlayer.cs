using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Talvorn.Audio;

/// <summary>Plays its effect whenever the button, or else the toggle, on the same object is used.</summary>
public sealed class AudioPlayer : Behaviour
{
    private AudioKeys.SoundClip _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private Button? _button;
    private Toggle? _toggle;
    private Action<bool>? _toggleHandler;

    /// <summary>The effect, its volume and pitch, as a screen's builder sets them.</summary>
    public AudioPlayer Setup(AudioKeys.SoundClip clip, float volume = 1f, float pitch = 1f)
    {
        _clip = clip;
        _volume = volume;
        _pitch = pitch;
        return this;
    }

    protected override void Start()
    {
        _button = GameObject.GetComponent<Button>();
        if (_button is not null)
        {
            _button.OnClick.AddListener(Play);
            return;
        }
        _toggle = GameObject.GetComponent<Toggle>();
        if (_toggle is not null)
        {
            _toggleHandler = _ => Play();
            _toggle.OnValueChanged.AddListener(_toggleHandler);
        }
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(Play);
        if (_toggle is not null && _toggleHandler is not null)
            _toggle.OnValueChanged.RemoveListener(_toggleHandler);
    }

    private void Play() => AudioManager.Play(_clip, _volume, _pitch, false, false);
}
