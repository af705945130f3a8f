/*
 * Builds the look of a system dialog on top of SystemSheet and wires its buttons to the caller.
 * Build lays out title and message, then one or two buttons through AddButton, and returns the
 * sheet's root. It keeps no state: a tap only reports a button code through the click delegate,
 * and closing the dialog is left to the caller.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.Device;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Device;
using Talvorn.Tools;
using Talvorn.Windows;

[assembly: SeamFiller(typeof(INativeDialogLook), typeof(NativeDialogSheet))]

namespace Talvorn.Windows;

/// <summary>The desktop's system dialog as a <see cref="SystemSheet"/>: title, message and one or two round buttons.</summary>
internal sealed class NativeDialogSheet : INativeDialogLook
{
    private const float DimAlpha = 0.6f;
    private static readonly Vector2 WindowSize = new(920f, 760f);
    private static readonly Vector2 ButtonSize = new(380f, 150f);

    /// <summary>
    /// The created buttons are added to the caller's list, positive first and then negative if
    /// there is one; the list is not cleared here.
    /// </summary>
    public GameObject Build(Transform parent, int sortingOrder, NativeDialog dialog, Action<int> click, List<Button> buttons)
    {
        // The dim layer takes every tap that misses the window: the dialog cannot be dismissed.
        var (root, window) = SystemSheet.Build(parent, "NativeDialog", sortingOrder, DimAlpha, "Window",
            new Vector2(562.5f, 1218f), WindowSize);

        Label(window, "Title", dialog.Title, new Vector2(0f, 250f), new Vector2(820f, 140f), 64f, true, Palette.Ink);
        var message = Label(window, "Message", dialog.Message, new Vector2(0f, 40f), new Vector2(820f, 260f), 44f, false, Palette.SecondaryInk);
        message.WordWrap = true;

        // Only null means a single, centred button; an empty string still gets a second one.
        if (dialog.NegativeButton is null)
        {
            AddButton(window, dialog.PositiveButton, new Vector2(0f, -250f), Palette.Primary, DesktopDialogPlugin.ButtonPositive, click, buttons);
        }
        else
        {
            // Centres 210 either side of the middle with 380 wide buttons leave a gap of 40
            // between them (-20 to 20), and outer edges at 400 stay inside the window's half width
            // of 460.
            AddButton(window, dialog.PositiveButton, new Vector2(210f, -250f), Palette.Primary, DesktopDialogPlugin.ButtonPositive, click, buttons);
            AddButton(window, dialog.NegativeButton, new Vector2(-210f, -250f), Palette.Secondary, DesktopDialogPlugin.ButtonNegative, click, buttons);
        }
        return root;
    }

    private static void AddButton(RectTransform parent, string text, Vector2 position, Color color, int code,
        Action<int> click, List<Button> buttons)
    {
        var node = UiNodes.Placed(text, parent, position, ButtonSize);
        var face = node.GameObject.AddComponent<Image>();
        face.Shape = ImageShape.Circle;
        face.Color = color;
        var button = node.GameObject.AddComponent<Button>();
        button.Transition = Transition.Scale;
        // Each listener captures its own code, so one delegate serves both buttons and tells them
        // apart by the number.
        button.OnClick.AddListener(() => click(code));
        Label(node, "Label", text, Vector2.Zero, ButtonSize, 52f, true, Palette.OnColour);
        buttons.Add(button);
    }

    private static Text Label(RectTransform parent, string name, string value, Vector2 position, Vector2 size,
        float fontSize, bool bold, Color color)
    {
        var text = UiNodes.Placed(name, parent, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color;
        // Long text shrinks to fit its box instead of spilling out, down to half the asked size: a
        // 64 title can go to 32, a 52 button label to 26.
        text.AutoSize = true;
        text.MinSize = fontSize * 0.5f;
        text.MaxSize = fontSize;
        return text;
    }
}
