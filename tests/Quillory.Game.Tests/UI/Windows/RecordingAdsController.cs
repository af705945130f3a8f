using Quillory.Game.Tests.Ads;
using Talvorn.Ads;

namespace Quillory.Game.Tests.UI.Windows;

/// <summary>The default controller over a test facade, noting every banner permission it is sent.</summary>
internal sealed class RecordingAdsController : AdsDefaultController
{
    public RecordingAdsController(List<string> journal, bool inited = true)
        : base(new TestFacadePlatform())
    {
        Journal = journal;
        IsInited = inited;
    }

    public List<string> Journal { get; }

    public override void SetWindowsHidden(bool allowed)
    {
        Journal.Add($"banner {allowed}");
        base.SetWindowsHidden(allowed);
    }
}
