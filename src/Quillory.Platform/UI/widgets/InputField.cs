namespace Quillory.Platform.UI;

/// <summary>
/// A one-line text input: a tap gives it the keyboard, typed characters are added at the end, Backspace takes the
/// last one off, and Enter or a press anywhere else gives the keyboard up (so one field at a time has it). Every
/// change of the text, typed or set, is told through <see cref="OnValueChanged"/>. The placeholder shows while the
/// text is empty and the field is idle; a caret follows the text while it has the keyboard.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public const char Caret = '|';

    private string _text = string.Empty;
    private Text? _textComponent;
    private Graphic? _placeholder;

    public InputField() => Transition = Transition.None;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Show();
        }
    }

    /// <summary>Shown in place of an empty text while the field is idle.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Show();
        }
    }

    /// <summary>At most this many characters are typed in; 0 for no limit. Set texts are kept whole.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>The text; setting a different one tells the change.</summary>
    public string Text
    {
        get => _text;
        set => Change(value ?? string.Empty, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Change(value ?? string.Empty, notify: false);

    public void Focus()
    {
        if (IsFocused || !IsInteractable())
            return;
        IsFocused = true;
        Show();
    }

    public void Blur()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        Show();
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    protected override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    protected override void Update()
    {
        if (!IsFocused)
            return;
        if (Input.GetKeyDown(Key.Enter) || !IsInteractable() || PressedElsewhere())
        {
            Blur();
            return;
        }

        var next = _text;
        if (Input.GetKeyDown(Key.Backspace) && next.Length > 0)
            next = next[..^1];
        var typed = Input.TypedText;
        if (typed.Length > 0)
        {
            var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - next.Length) : typed.Length;
            if (room > 0)
                next = string.Concat(next, typed[..Math.Min(room, typed.Length)]);
        }

        Change(next, notify: true);
    }

    private bool PressedElsewhere() =>
        Input.GetMouseButtonDown(MouseButton.Left)
        && !RectTransformUtility.RectangleContainsScreenPoint((RectTransform)Transform, Input.MousePosition);

    private void Change(string value, bool notify)
    {
        if (string.Equals(value, _text, StringComparison.Ordinal))
            return;
        _text = value;
        Show();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void Show()
    {
        if (_textComponent != null)
            _textComponent.Value = IsFocused ? _text + Caret : _text;
        _placeholder?.GameObject.SetActive(!IsFocused && _text.Length == 0);
    }
}
