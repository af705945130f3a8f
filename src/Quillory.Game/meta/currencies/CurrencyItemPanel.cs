using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.DependencyInjection;
using Talvorn.Windows;

namespace Client.UI;

/// <summary>
/// Base of the currency counters. A counter is inert until its window calls <see cref="OnActivate"/> (before the
/// show animation) and stops following its currency at <see cref="OnDeactivate"/> (after the hide). A window's
/// creation injects it, so a counter in a window's template finds its currency.
/// </summary>
public abstract class CurrencyItemPanel : Behaviour, ICurrencyPanel, IAutoInjectable
{
    /// <summary>The source the counter reports when it opens the coins shop.</summary>
    protected string _placement = string.Empty;
    protected Button? _button;
    protected Text? _text;

    private Action? _onClick;

    public string Placement => _placement;

    /// <summary>The counter's text as shown (rich-text tags included).</summary>
    public string TextValue => _text?.Value ?? string.Empty;

    /// <summary>The first frame wires the tap.</summary>
    protected override void Start()
    {
        if (_button == null)
            return;
        _onClick ??= OnClick;
        _button.OnClick.RemoveListener(_onClick);
        _button.OnClick.AddListener(_onClick);
    }

    public virtual void OnClick()
    {
    }

    /// <summary>The windows manager of the window the counter sits in; none outside a window.</summary>
    protected static WindowsManager? WindowsOf(Component panel) => panel.GetComponentInParent<BaseWindow>()?.Manager;

    public virtual void OnActivate() => UpdateView();

    public virtual void UpdateView()
    {
    }

    public virtual void OnDeactivate()
    {
    }

    private const string MonoOpen = "<mspace=0.6em>";
    private const string MonoClose = "</mspace>";

    /// <summary>Numbers that count take fixed-advance digits, so a countdown does not jitter; unit letters keep their own width.</summary>
    protected static string FixedDigits(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var builder = new System.Text.StringBuilder(text.Length + 32);
        var inDigits = false;
        foreach (var c in text)
        {
            var digit = char.IsAsciiDigit(c);
            if (digit != inDigits)
                builder.Append(digit ? MonoOpen : MonoClose);
            inDigits = digit;
            builder.Append(c);
        }
        if (inDigits)
            builder.Append(MonoClose);
        return builder.ToString();
    }
}
