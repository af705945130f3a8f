using Quillory.Platform.Device;
using Talvorn.Dispatch;

namespace Talvorn.Device;

/// <summary>
/// A system alert dialog that only its buttons close. It is built on the device's UI thread; the chosen action
/// reaches the game through the main-thread dispatcher.
/// </summary>
public static class NativePopup
{
    public const int BUTTON_POSITIVE = -1;
    public const int BUTTON_NEGATIVE = -2;
    public const int BUTTON_NEUTRAL = -3;

    public static void ShowPopup(string title, string message, string positiveText, string negativeText,
        Action? positiveAction, Action? negativeAction)
    {
        var callback = new PopupCallback(code =>
        {
            if (code == BUTTON_POSITIVE)
                Enqueue(positiveAction);
            else if (code == BUTTON_NEGATIVE)
                Enqueue(negativeAction);
        });
        NativeDialogView.Ensure();
        AndroidNativeHelper.RunOnAndroidUiThread(() =>
            DevicePlugins.Dialogs.Show(new NativeDialog(title, message, positiveText, negativeText, callback.OnClick)));
    }

    public static void ShowDialogInfoPopup(string title, string message, string buttonText, Action? action)
    {
        var callback = new PopupCallback(_ => Enqueue(action));
        NativeDialogView.Ensure();
        AndroidNativeHelper.RunOnAndroidUiThread(() =>
            DevicePlugins.Dialogs.Show(new NativeDialog(title, message, buttonText, null, callback.OnClick)));
    }

    private static void Enqueue(Action? action)
    {
        if (action is not null)
            MainThreadDispatcher.Instance.Enqueue(action);
    }

    /// <summary>The click listener handed to the dialog: passes the clicked button's code on.</summary>
    public sealed class PopupCallback(Action<int> action)
    {
        private readonly Action<int> _action = action;

        public void OnClick(int buttonCode) => _action(buttonCode);
    }
}
