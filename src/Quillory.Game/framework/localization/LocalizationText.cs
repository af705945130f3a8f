/*
 * Ties label components to the rules that produce their text. Awake resolves the rule's key, Start
 * registers the component and fills its label, and OnDestroy removes it. The dictionary holds each
 * component's rule and the list holds the order TranslateAll follows, so Add and Remove must
 * change both together.
 */
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Talvorn.Localizations;

/// <summary>Fills a label from its text rule; every live one is re-translated after a load or a language switch.</summary>
public sealed class LocalizationText : Behaviour
{
    private static readonly EngineLocal<Dictionary<LocalizationText, Rule>> _array = new(static () => new Dictionary<LocalizationText, Rule>());
    private static readonly EngineLocal<List<LocalizationText>> _order = new(static () => new List<LocalizationText>());

    private Rule _rule = new();

    public Rule rule
    {
        get => _rule;
        set
        {
            // Null becomes a blank rule. Assigning only stores the rule and resolves its key; the
            // label changes on UpdateView or Add.
            _rule = value ?? new Rule();
            _rule.ValidateKey();
        }
    }

    internal static int RegisteredCount => _array.Value.Count;

    public static void Add(LocalizationText component, Rule rule)
    {
        // A component added again gets its rule replaced but keeps its one place in the order, so
        // it is not translated twice per pass.
        if (_array.Value.TryAdd(component, rule))
            _order.Value.Add(component);
        else
            _array.Value[component] = rule;
        Translate(component, rule);
    }

    public static void Remove(LocalizationText component)
    {
        if (_array.Value.Remove(component))
            _order.Value.Remove(component);
    }

    public static void Translate(KeyValuePair<LocalizationText, Rule> entry) => Translate(entry.Key, entry.Value);

    public static void Translate(LocalizationText component, Rule rule)
    {
        var label = component.GetComponent<Text>();
        if (label is null)
            return;

        var text = rule.GetText();
        // With the flag set, an empty result keeps what the label already shows; without it the
        // label is blanked.
        if (text.Length == 0 && rule.SkipChangeVisibleIfnNotTranslated)
            return;
        label.Value = text;
    }

    public static void TranslateAll()
    {
        // Registry order; a copy, since a label's change may start or destroy others.
        foreach (var component in _order.Value.ToArray())
        {
            // A component removed earlier in this pass is still in the copy but no longer in the
            // dictionary, so it is skipped here.
            if (_array.Value.TryGetValue(component, out var rule))
                Translate(component, rule);
        }
    }

    public void UpdateView() => Translate(this, _rule);

    protected override void Awake() => _rule.ValidateKey();

    protected override void Start() => Add(this, _rule);

    protected override void OnDestroy() => Remove(this);
}
