using System.Numerics;
using Client.UI;
using Client.Windows;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.Arena;

/// <summary>
/// The menu's arena button: a round white card with a cup, under the top bar on the right (the daily banner's
/// mirror); a red badge circle with the streak at its top-right corner, the blue timer pill under it, and the unlock
/// caption in place of the timer while it is a teaser.
/// </summary>
public static class ArenaMenuButtonTemplate
{
    /// <summary>Builds the button into the menu's content and hands it to the menu.</summary>
    public static void AddTo(MenuWindow menu, RectTransform content, MenuLook menuLook)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(menuLook);
        var look = ArenaLook.Default;
        var size = look.MenuButtonSize;
        var node = UiNodes.Placed("ArenaButton", content, Vector2.Zero, new Vector2(size));
        node.AnchorMin = node.AnchorMax = new Vector2(1f, 1f);
        node.AnchoredPosition = new Vector2(-menuLook.TopBarMargin - (size / 2f), -menuLook.TopBarMargin - menuLook.TopBarHeight - 40f - (size / 2f));
        menu._arenaButtonView = Build(node, look);
    }

    /// <summary>The button on <paramref name="node"/>, which gets the view.</summary>
    public static ArenaMenuButtonView Build(RectTransform node, ArenaLook look)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(look);
        var size = look.MenuButtonSize;
        var face = node.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = Palette.CardFace;
        face.OutlineWidth = 2f;
        face.OutlineColor = Palette.CardEdge;
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;

        var cup = Glyphs.Cup(node, size * 0.62f, look.MenuActiveIcon);

        var badge = UiNodes.Placed("Multiplier", node, new Vector2(size * 0.36f, size * 0.36f), new Vector2(size * 0.42f));
        var badgeFace = badge.GameObject.AddComponent<Image>();
        badgeFace.Shape = ImageShape.Circle;
        badgeFace.Color = look.MenuBadge;
        badgeFace.OutlineWidth = 3f;
        badgeFace.OutlineColor = Palette.CardFace;
        badgeFace.RaycastTarget = false;
        var badgeText = Label(badge, size * 0.2f, Palette.OnColour);

        var timer = UiNodes.Placed("Timer", node, new Vector2(0f, -size * 0.55f), new Vector2(size * 1.1f, size * 0.32f));
        var timerFace = timer.GameObject.AddComponent<Image>();
        timerFace.Shape = ImageShape.Circle;
        timerFace.Color = look.MenuTimer;
        timerFace.RaycastTarget = false;
        var timerText = Label(timer, size * 0.18f, Palette.OnColour);

        // Wider than the button, so it reaches in from the screen's edge.
        var unlock = UiNodes.Placed("Unlock", node, new Vector2(-size * 0.25f, -size * 0.6f), new Vector2(size * 1.5f, size * 0.3f));
        var unlockText = Label(unlock, size * 0.16f, Palette.SecondaryInk);

        var view = node.GameObject.AddComponent<ArenaMenuButtonView>();
        view._icon = cup.GetComponent<CupGraphic>();
        view._activeSprite = look.MenuActiveIcon;
        view._inactiveSprite = look.MenuInactiveIcon;
        view._button = button;
        view._multiplierRoot = badge.GameObject;
        view._multiplierText = badgeText;
        view._timerRoot = timer.GameObject;
        view._timerText = timerText;
        view._unlockLevelRoot = unlock.GameObject;
        view._unlockLevelText = unlockText;
        badge.GameObject.SetActive(false);
        timer.GameObject.SetActive(false);
        unlock.GameObject.SetActive(false);
        return view;
    }

    private static Text Label(RectTransform parent, float fontSize, Quillory.Platform.Rendering.Color colour)
    {
        var text = UiNodes.Stretched("Label", parent).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = colour;
        text.RaycastTarget = false;
        return text;
    }
}
