namespace Quillory.Platform.Device;

/// <summary>Shows system alert dialogs. Clicks are reported on the plugin's own thread, never the game's.</summary>
public interface INativeDialogPlugin
{
    void Show(NativeDialog dialog);
}
