using Quillory.Platform.UI;

namespace Quillory.Game.Tests.UI;

/// <summary>A tap on a button where it is on screen and a press of the back key, each given the frames the UI needs to hear it.</summary>
internal static class ScreenInput
{
    /// <summary>The button's click comes in the second frame.</summary>
    public static void Tap(Button? button, Action<int> frames)
    {
        Assert.NotNull(button);
        UiSystem.Current.Input.Tap((RectTransform)button.Transform);
        frames(2);
    }

    /// <summary>Down for a frame, then up for a frame.</summary>
    public static void Back(Action<int> frames)
    {
        UiSystem.Current.Input.SetKey(Key.Escape, true);
        frames(1);
        UiSystem.Current.Input.SetKey(Key.Escape, false);
        frames(1);
    }
}
