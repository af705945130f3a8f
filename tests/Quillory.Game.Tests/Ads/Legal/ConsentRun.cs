using System.Text.Json.Nodes;
using Quillory.Game.Tests.Services;
using Quillory.Game.Tests.Services.Analytics;
using Quillory.Platform.Hosting;
using Quillory.Platform.Storage;
using Quillory.Platform.Vendors;
using Quillory.Platform.Vendors.Consent;
using Quillory.Game.Tests.Ads;
using Talvorn.Ads;
using Talvorn.Analytics;
using Talvorn.Legal;

namespace Quillory.Game.Tests.Ads.Legal;

/// <summary>
/// One run of the consent flow on the headless engine: analytics recorded, a controller with the consent gate
/// installed, the consent kit steered by the vendor settings and its forms answered by the test. A second run over
/// the same data folder is the next start of the app.
/// </summary>
internal sealed class ConsentRun : IDisposable
{
    private readonly ServicesRun _services;

    public ConsentRun(string consentSettings, string? dataPath = null)
    {
        _services = new ServicesRun(dataPath);
        _services.Settings(ConsentKitSettings.Section, consentSettings);
        Analytics = _services.RecordAnalytics();
        AnalyticsManager.Initialize();
        Facade = new TestFacadePlatform();
        Controller = new AdsDefaultController(Facade);
        AdsManager.SetController(Controller);
        Presenter = new AnsweringPresenter();
        ConsentKit.Current.Presenter = Presenter;
    }

    public EngineTestHarness Harness => _services.Harness;

    public string DataPath => _services.DataPath;

    public RecordingAdapter Analytics { get; }

    public AdsDefaultController Controller { get; }

    /// <summary>The controller's facade; it reports its sources initialised at the next settle after its start.</summary>
    public TestFacadePlatform Facade { get; }

    /// <summary>The controller started its facade (its consent gate let it).</summary>
    public bool IsStarted => Facade.Calls.Contains("Initialize");

    /// <summary>The ads were activated once the facade reported its sources initialised.</summary>
    public bool IsActivated => Controller.IsAdsRequested;

    public AnsweringPresenter Presenter { get; }

    public ConsentKit Kit => ConsentKit.Current;

    public GoogleConsentPlatform Platform => (GoogleConsentPlatform)TalvornLegal.ConsentPlatform;

    /// <summary>The re-ask days the start-up's function answers; the remote default is 7.</summary>
    public int ReAskDays { get; set; } = 7;

    public List<bool> GdprAnswers { get; } = [];

    public int FormsClosed { get; private set; }

    public void Settings(string json) => _services.Settings(ConsentKitSettings.Section, json);

    /// <summary>The start-up's consent step, as the boot calls it.</summary>
    public void Start()
    {
        TalvornLegal.OnConsentFormClosed += () => FormsClosed++;
        TalvornLegal.Initialize(null, null, false, () => ReAskDays, "gdpr_accept_value", static () => { }, GdprAnswers.Add);
    }

    /// <summary>A few frames: the kit's answers and the dispatcher's posts go through.</summary>
    public void Settle()
    {
        Harness.StepFrames(4);
        if (IsStarted && !Controller.IsInited)
            Facade.Events.RaiseInited();
        Harness.StepFrames(4);
    }

    /// <summary>Game time in frames of a sixtieth of a second.</summary>
    public void Seconds(float seconds) => Harness.StepFrames((int)MathF.Round(seconds * 60f));

    public IEnumerable<string> EventNames => Analytics.Events.Select(e => e.Name);

    public List<object?> Values(string eventName, string key) =>
        [.. Analytics.Events.Where(e => e.Name == eventName).Select(e => e.Parameters.Single(p => p.Key == key).Value)];

    public static int Stored(string key) => Prefs.GetInt(key);

    public void Dispose() => _services.Dispose();

    /// <summary>Answers every form with the next queued choice (null: dismissed unchanged); refuses when none is queued.</summary>
    internal sealed class AnsweringPresenter : IConsentFormPresenter
    {
        public Queue<ConsentChoice?> Choices { get; } = new();

        public List<ConsentFormRequest> Requests { get; } = [];

        public void Choose(IEnumerable<int> consents, IEnumerable<int>? interests = null) =>
            Choices.Enqueue(new ConsentChoice([.. consents], [.. interests ?? []], 90, 5));

        public bool Present(ConsentFormRequest request, Action<ConsentChoice?> answer)
        {
            Requests.Add(request);
            if (!Choices.TryDequeue(out var choice))
                return false;
            answer(choice);
            return true;
        }
    }
}
