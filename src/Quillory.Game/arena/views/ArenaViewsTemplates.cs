/*
 * Assembles node trees in code and hands back the view component with its fields already filled.
 * Both builders add that component to the node they are given, so a caller sizes and places the
 * node first and calls once per node. Without a look they fall back to ArenaLook.Default. The
 * graphics made here ignore raycasts, so they take no presses from what lies around them.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.Arena;

/// <summary>
/// Builders of the arena's small views shared by several windows: the multiplier steps and the countdown pill.
/// They draw from <see cref="ArenaLook"/>.
/// </summary>
public static class ArenaViewsTemplates
{
    public static readonly string[] StepTitles = ["x1", "x2", "x3", "x5", "x10"];

    /// <summary>The five steps as pills side by side, centred on <paramref name="node"/>, which gets the view.</summary>
    public static ArenaMultipluierView MultiplierSteps(RectTransform node, ArenaLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        look ??= ArenaLook.Default;
        var view = node.GameObject.AddComponent<ArenaMultipluierView>();
        // Half the height as corner radius gives the pills fully round ends.
        var radius = look.StepSize.Y / 2f;
        for (var i = 0; i < StepTitles.Length; i++)
        {
            // Index 2 is the middle of five, so a spacing of 130 puts the centres at -260, -130,
            // 0, 130 and 260. Another number of titles would need another offset.
            var step = UiNodes.Placed("Step" + i, node, new Vector2((i - 2) * look.StepSpacing, 0f), look.StepSize);
            var face = step.GameObject.AddComponent<Image>();
            face.Shape = ImageShape.RoundedRectangle;
            face.CornerRadius = radius;
            face.Color = look.StepFace;
            face.RaycastTarget = false;
            var active = UiNodes.Stretched("Active", step).GameObject.AddComponent<Image>();
            active.Shape = ImageShape.RoundedRectangle;
            active.CornerRadius = radius;
            // Keeps the highlight's colour but starts it fully transparent.
            active.Color = look.StepActive with { A = 0f };
            active.RaycastTarget = false;
            var title = UiNodes.Stretched("Title", step).GameObject.AddComponent<Text>();
            title.Value = StepTitles[i];
            title.FontSize = look.StepTitleSize;
            title.Bold = true;
            title.Color = look.StepTitleInactive;
            title.RaycastTarget = false;
            var multi = step.GameObject.AddComponent<MultiView>();
            multi._activeBg = active;
            multi._title = title;
            multi._activeColor = look.StepTitleActive;
            multi._deactiveColor = look.StepTitleInactive;
            // List order is the multiplier index: UpdateView and the animations look steps up by
            // position.
            view._multiViews.Add(multi);
        }

        // Created after the steps so it is the last sibling and draws above them.
        view._frontParent = UiNodes.Stretched("Front", node);
        return view;
    }

    /// <summary>A blue pill with the time left in white, centred on <paramref name="node"/>, which gets the view.</summary>
    public static ArenaCountdownView Countdown(RectTransform node, ArenaLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        look ??= ArenaLook.Default;
        var view = node.GameObject.AddComponent<ArenaCountdownView>();
        var pill = UiNodes.Stretched("Pill", node);
        var face = pill.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = look.MenuTimer;
        face.RaycastTarget = false;
        var text = UiNodes.Stretched("Time", pill).GameObject.AddComponent<Text>();
        // Reads the node's size, so it must be set beforehand: a node 64 high gives a font size of
        // 32.
        text.FontSize = node.SizeDelta.Y * 0.5f;
        text.Bold = true;
        text.Color = Palette.OnColour;
        text.RaycastTarget = false;
        view._root = pill.GameObject;
        view._text = text;
        return view;
    }
}
