/*
 * Fills one reusable slot of the prize tooltip, which hides its slots before each show and then
 * initializes one per reward, so a slot can change its reward kind between shows.
 */
using System.Globalization;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Core.Currencies;
using Talvorn.Localizations;

namespace Client.Arena;

/// <summary>One reward in the prize tooltip: its glyph and its amount (minutes for unlimited lives).</summary>
public sealed class PromptArenaLeaderboardRewardView : Behaviour
{
    /// <summary>Holds the glyphs; exactly one of them shows.</summary>
    public GameObject? _icon;
    public Text? _title;

    // The glyphs drawn from shapes, one per reward kind.
    public GameObject? _unlimIcon;
    public GameObject? _coinIcon;
    public GameObject? _undoIcon;
    public GameObject? _shuffleIcon;
    public GameObject? _magnetIcon;

    public void Initialize(CurrencyType type, int count)
    {
        var glyph = type switch
        {
            CurrencyType.Gems => _coinIcon,
            CurrencyType.Unlim => _unlimIcon,
            CurrencyType.Undo => _undoIcon,
            CurrencyType.Shuffle => _shuffleIcon,
            CurrencyType.Magnet => _magnetIcon,
            _ => null,
        };
        // Null means either a currency type outside the switch or a glyph field left unset; the
        // slot then hides itself, yet the tooltip still counts it as used.
        if (glyph == null)
        {
            GameObject.SetActive(false);
            return;
        }

        // Switches off the glyph left from an earlier reward as well as turning on the new one;
        // unset fields are skipped.
        foreach (var each in (ReadOnlySpan<GameObject?>)[_unlimIcon, _coinIcon, _undoIcon, _shuffleIcon, _magnetIcon])
            each?.SetActive(ReferenceEquals(each, glyph));
        _icon?.SetActive(true);
        if (_title != null)
        {
            // Only Unlim goes through the translated phrase, with the count as its argument; a
            // Gems count of 50 shows as plain 50.
            _title.Value = type == CurrencyType.Unlim
                ? string.Format(CultureInfo.InvariantCulture, PhrasmKey.minutes_short.Translate(), count)
                : count.ToString(CultureInfo.InvariantCulture);
        }
        // Comes last to undo the earlier Hide once the content is set.
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Keeps surplus slots out of sight: after three rewards, a show with two leaves the third
    /// hidden.
    /// </summary>
    public void Hide() => GameObject.SetActive(false);
}
