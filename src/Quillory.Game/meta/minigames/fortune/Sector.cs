/*
 * Draws one slice of the wheel from what MGFortune gives it. Init sets the icon, amount, fill and
 * colours, and shows either the gradient or one alternative background, remembering which so that
 * the next Init can hide it. The wheel sets the slice's own rotation, and uses Deactivate and
 * Active to leave spare slices out of its count.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;

namespace Talvorn.Minigames.Fortune;

/// <summary>One slice of the wheel: a radially filled background, its gradient, an icon and an amount.</summary>
public class Sector : Behaviour
{
    public enum SectorColorType
    {
        Light = 0,
        Dark = 1,
        Rainbow = 2,
    }

    public sealed class SectorColorScheme
    {
        /// <summary>
        /// Init does not read this: the colours and the index decide the look.
        /// </summary>
        public SectorColorType Type { get; init; }

        public Color InnerColor { get; init; }

        public Color OuterColor { get; init; }

        public Color FontColor { get; init; }

        /// <summary>An entry of the alternative backgrounds, or -1 for the gradient.</summary>
        public int CustomColorGOIndex { get; init; } = -1;
    }

    private int _currentCustomColorGo = -1;

    public Image? Background { get; set; }

    /// <summary>The radial gradient over the background; shown only when no custom background is used.</summary>
    public SectorGradient? GradientBackground { get; set; }

    public Image? Icon { get; set; }

    public Text? CountText { get; set; }

    public GameObject[] CustomBgs { get; set; } = [];

    /// <summary>The two colours of the radial gradient, centre first.</summary>
    public (Color Inner, Color Outer) Gradient { get; private set; }

    public int CurrentCustomColorGo => _currentCustomColorGo;

    public bool Active => GameObject.ActiveSelf;

    public virtual void Init(Sprite? iconSprite, string count, float angle, SectorColorScheme scheme)
    {
        ArgumentNullException.ThrowIfNull(scheme);
        if (Icon is not null)
            Icon.Sprite = iconSprite;
        if (CountText is not null)
        {
            CountText.Color = scheme.FontColor;
            CountText.Value = count;
        }

        if (Background is not null)
        {
            Background.FillMethod = FillMethod.Radial360;
            Background.FillAmount = angle / 360f;
            // A 45-degree slice fills 0.125 of the circle and is turned by 22.5 degrees, so that
            // it lies evenly about the sector's own angle.
            Background.Transform.LocalRotation = TransformTweens.RotationZ(angle / 2f);
        }

        Gradient = (scheme.InnerColor, scheme.OuterColor);
        if (GradientBackground is not null)
        {
            GradientBackground.SetColors(scheme.InnerColor, scheme.OuterColor);
            GradientBackground.FillAmount = angle / 360f;
            // An index of 0 or more hides the gradient, so it must be a valid entry of CustomBgs
            // for a background to show instead.
            GradientBackground.GameObject.SetActive(scheme.CustomColorGOIndex < 0);
        }

        // The old background goes off before the new one comes on, so the same index used again
        // ends up shown. The length check covers an array replaced by a shorter one.
        if (_currentCustomColorGo >= 0 && _currentCustomColorGo < CustomBgs.Length)
            CustomBgs[_currentCustomColorGo].SetActive(false);
        _currentCustomColorGo = -1;
        if (scheme.CustomColorGOIndex >= 0 && scheme.CustomColorGOIndex < CustomBgs.Length)
        {
            CustomBgs[scheme.CustomColorGOIndex].SetActive(true);
            _currentCustomColorGo = scheme.CustomColorGOIndex;
        }
    }

    public void Deactivate() => GameObject.SetActive(false);
}
