/*
 * Supplies windows that log the calls made on them, so tests can compare whole sequences of steps.
 * Each override writes its entry and then calls the base, so the real behaviour still runs and
 * entries from nested calls follow their cause. The sealed and derived classes at the end add no
 * behaviour; they only give templates distinct types to look up.
 */
using Quillory.Platform.Tweening;
using Talvorn.Windows;

namespace Quillory.Game.Tests.UI.Windows;

/// <summary>A fading window that writes every call the manager makes on it, and its two events, to a journal.</summary>
internal class RecordingWindow : BaseWindowAnimatedAlpha
{
    public List<string>? Journal { get; set; }

    /// <summary>
    /// Lets tests read the shadow state the base keeps in a field.
    /// </summary>
    public bool IsShadowShowNow => _isShadowShow;

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        OnShowedCallback += () => Write("showed callback");
        OnHidedCallback += () => Write("hided callback");
    }

    public override void ResetDefaultValuesOnWindow()
    {
        Write("reset");
        base.ResetDefaultValuesOnWindow();
    }

    public override Sequence Show()
    {
        Write("Show");
        return base.Show();
    }

    public override Sequence Hide()
    {
        Write("Hide");
        return base.Hide();
    }

    public override void ShowFast()
    {
        Write("ShowFast");
        base.ShowFast();
    }

    public override void HideFast()
    {
        Write("HideFast");
        base.HideFast();
    }

    public override void OnStartShow()
    {
        Write("OnStartShow");
        base.OnStartShow();
    }

    public override void OnShowed()
    {
        Write("OnShowed");
        base.OnShowed();
    }

    public override void OnStartHide()
    {
        Write("OnStartHide");
        base.OnStartHide();
    }

    public override void OnHided()
    {
        Write("OnHided");
        base.OnHided();
    }

    public override void OnClickedEscape()
    {
        Write("OnClickedEscape");
        base.OnClickedEscape();
    }

    /// <summary>
    /// Without a journal nothing is written. The runtime type gives the prefix, so a
    /// SpecialPopUpWindow logs "SpecialPopUpWindow.Show" though the override sits here.
    /// </summary>
    private void Write(string what) => Journal?.Add($"{GetType().Name}.{what}");
}

/// <summary>A kept full-screen window (the manager caches it).</summary>
internal sealed class MenuWindow : RecordingWindow;

/// <summary>A pop-up made anew for every open.</summary>
internal class PopUpWindow : RecordingWindow;

/// <summary>
/// Derives from PopUpWindow so that a lookup of the base class can also match it.
/// </summary>
internal sealed class SpecialPopUpWindow : PopUpWindow;

internal sealed class OtherWindow : RecordingWindow;
