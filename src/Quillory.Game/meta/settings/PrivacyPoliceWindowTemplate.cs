/*
 * Builds the policy window's node tree on the given root and fills the fields that
 * PrivacyPoliceWindow reads in InitializeWindow to attach its link and accept listeners, so both
 * must be assigned here.
 */
using Client.UI;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;
using Talvorn.Localizations;
using Talvorn.Tools;
using Talvorn.Windows;
using Look = Client.Settings.SettingsLook;

namespace Client.Windows;

/// <summary>The policy card: "Your privacy", the policy text with its link, a close cross and the green "Continue".</summary>
public static class PrivacyPoliceWindowTemplate
{
    public const float Height = 1000f;

    [WindowTemplate]
    public static Template<PrivacyPoliceWindow> Create() => new(WindowTemplates.PathOf<PrivacyPoliceWindow>(), root =>
    {
        WindowTemplates.WindowRoot(root);
        var window = root.AddComponent<PrivacyPoliceWindow>();
        window._canvasGroup = root.AddComponent<CanvasGroup>();
        var slide = UiNodes.Stretched("Slide", root.Transform);
        window._windowTransform = slide;
        var panel = Look.Dialog(slide, PhrasmKey.privacy_policy_wnd_title, PhrasmKey.privacy_policy_wnd_description, Height, 420f);
        window._closeButton = Look.Close(panel);
        // Dialog returns only the panel, so its text is looked up by node name, and this depends
        // on that name staying "Body". The text must take raycasts for taps to reach the linker
        // added to it.
        var rules = panel.Transform.Find("Body")!.GetComponent<Text>()!;
        rules.RichText = true;
        rules.RaycastTarget = true;
        LinkStyle.Build(rules, Palette.Link);
        window._rules = rules.GameObject.AddComponent<TextLinker>();
        window._accept = Look.Pill(panel, PhrasmKey.privacy_policy_wnd_btn_continue, 140f, Palette.Primary);
    });
}
