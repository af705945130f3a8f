/*
 * Gives each live image component the sprite and rectangle size that its own per-language table
 * holds for the manager's current language. Awake caches the Image and joins the shared list,
 * Start applies the language once, and OnDestroy leaves the list. LocalizationManager calls
 * TranslateAll after a load or a language switch, which runs the same Translate over the list.
 */
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Talvorn.Localizations;

/// <summary>Swaps a picture per language.</summary>
public sealed class LocalizationImage : Behaviour
{
    private static readonly EngineLocal<List<LocalizationImage>> _list = new(static () => new List<LocalizationImage>());

    private static readonly SystemLanguageTalvorn[] PreparedLanguages =
    [
        SystemLanguageTalvorn.English, SystemLanguageTalvorn.Russian, SystemLanguageTalvorn.French, SystemLanguageTalvorn.Turkish,
        SystemLanguageTalvorn.German, SystemLanguageTalvorn.Italian, SystemLanguageTalvorn.Japanese, SystemLanguageTalvorn.Korean,
        SystemLanguageTalvorn.Portuguese, SystemLanguageTalvorn.Spanish, SystemLanguageTalvorn.Chinese, SystemLanguageTalvorn.Hindi,
        SystemLanguageTalvorn.Malay, SystemLanguageTalvorn.Polish,
    ];

    /// <summary>
    /// Each prepared language starts with a default entry whose sprite is null, so finding an entry
    /// does not prove that a picture was set; Translate tests the sprite as well.
    /// </summary>
    private readonly Dictionary<SystemLanguageTalvorn, LocalizationParams> _paramsNew =
        PreparedLanguages.ToDictionary(l => l, _ => default(LocalizationParams));

    private Image? _image;

    /// <summary>The picture and size per language; set where the image is built.</summary>
    public IDictionary<SystemLanguageTalvorn, LocalizationParams> Params => _paramsNew;

    public static void TranslateAll()
    {
        // Loops over a copy, so a component that joins or leaves the list meanwhile does not break
        // the enumeration.
        foreach (var item in _list.Value.ToArray())
            Translate(item);
    }

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _list.Value.Add(this);
    }

    protected override void Start() => Translate(this);

    protected override void OnDestroy() => _list.Value.Remove(this);

    private static void Translate(LocalizationImage item)
    {
        if (item._image is null)
            return;
        // A language outside the table, such as Ukrainian when nobody added it, and a prepared one
        // without a sprite both go on to the default language.
        if (!item._paramsNew.TryGetValue(LocalizationManager.CurrentLanguage, out var entry) || entry.sprite is null)
        {
            // The default language's entry whatever its picture; none at all leaves the image alone.
            if (!item._paramsNew.TryGetValue(LocalizationManager.DefaultLanguage, out entry))
                return;
        }

        item._image.Sprite = entry.sprite;
        item._image.RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, entry.size.X);
        item._image.RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, entry.size.Y);
    }
}
