using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;

namespace Client.Develop;

/// <summary>
/// The developer panel's small text input: a tap gives it the keyboard, then typed digits and minus signs are added,
/// Backspace takes the last one off, and Enter or a tap gives the keyboard up. Every change is told, as a text input's
/// value-changed event is. The canvas has no text input of its own.
/// </summary>
public sealed class DevNumberField : Behaviour, IPointerClickHandler
{
    /// <summary>More than any whole number needs.</summary>
    public const int MaxLength = 11;

    public Text? _text;

    /// <summary>What the field is for, shown while it is empty and idle.</summary>
    public Text? _placeholder;

    /// <summary>The outline that shows the field has the keyboard.</summary>
    public Image? _frame;

    public Color _focusedOutline = Color.Black;

    public Color _idleOutline = Color.Black;

    private string _value = string.Empty;

    public event Action<string>? OnValueChanged;

    /// <summary>Raised when the field takes the keyboard, so the panel can take it from the other one.</summary>
    public event Action? Focused;

    public bool IsFocused { get; private set; }

    public string Value => _value;

    /// <summary>Sets the text as the panel shows it; told like a typed change.</summary>
    public void SetText(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Change(value);
    }

    public void Focus()
    {
        if (IsFocused)
            return;
        IsFocused = true;
        Show();
        Focused?.Invoke();
    }

    public void Blur()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        Show();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsFocused)
            Blur();
        else
            Focus();
    }

    protected override void Awake() => Show();

    protected override void Update()
    {
        if (!IsFocused)
            return;
        if (Input.GetKeyDown(Key.Enter))
        {
            Blur();
            return;
        }
        var next = _value;
        if (Input.GetKeyDown(Key.Backspace) && next.Length > 0)
            next = next[..^1];
        foreach (var c in Input.TypedText)
        {
            if ((char.IsAsciiDigit(c) || c == '-') && next.Length < MaxLength)
                next += c;
        }
        if (!string.Equals(next, _value, StringComparison.Ordinal))
            Change(next);
    }

    private void Change(string value)
    {
        if (string.Equals(value, _value, StringComparison.Ordinal))
            return;
        _value = value;
        Show();
        OnValueChanged?.Invoke(value);
    }

    private void Show()
    {
        if (_text != null)
            _text.Value = IsFocused ? _value + "|" : _value;
        _placeholder?.GameObject.SetActive(!IsFocused && _value.Length == 0);
        if (_frame != null)
            _frame.OutlineColor = IsFocused ? _focusedOutline : _idleOutline;
    }
}
