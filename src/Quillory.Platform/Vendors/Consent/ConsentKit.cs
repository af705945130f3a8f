using Quillory.Platform.Device;
using Quillory.Platform.Diagnostics;
using Quillory.Platform.Hosting;

namespace Quillory.Platform.Vendors.Consent;

/// <summary>
/// The consent kit (the user-messaging platform) over the vendor settings: the information update answers from the
/// region rule (consent is required in the EEA, the United Kingdom and Switzerland, by "country" of the section
/// "consent", else by the locale's country), the consent form and the privacy-options form are put on screen by the
/// game's presenter, and a choice is stored as a TCF v2 string under "IABTCF_TCString". The update's and the load's
/// answers come at the next frame on the main thread; a form answers when the player has chosen.
/// </summary>
public sealed class ConsentKit
{
    public const int CmpId = 7;
    public const int CmpVersion = 1;

    public const int ErrorInternet = 1;
    public const int ErrorUpdate = 2;
    public const int ErrorFormLoad = 3;
    public const int ErrorFormShow = 4;
    public const int ErrorFormDismissed = 5;

    private static (Engine Engine, ConsentKit Kit)? _current;

    private readonly VendorSettings _settings;
    private readonly TimeProvider _clock;
    private readonly Action<Action> _post;
    private readonly Func<string> _locale;
    private bool _isFormOnScreen;

    public ConsentKit(VendorSettings settings, TimeProvider clock, Action<Action> post, Func<string>? locale = null)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _post = post ?? throw new ArgumentNullException(nameof(post));
        _locale = locale ?? (static () => DevicePlugins.Locale.GetLocale());
    }

    /// <summary>The kit of the running engine, made on first use; a new engine gets a fresh one.</summary>
    public static ConsentKit Current
    {
        get
        {
            var engine = Engine.Current;
            if (_current is { } made && ReferenceEquals(made.Engine, engine))
                return made.Kit;
            var context = engine.MainContext;
            var kit = new ConsentKit(VendorKits.Settings, engine.Clock, action => context.Post(static a => ((Action)a!)(), action));
            _current = (engine, kit);
            return kit;
        }
    }

    /// <summary>Draws the forms; the game installs it. Without one no form can be shown.</summary>
    public IConsentFormPresenter? Presenter { get; set; }

    /// <summary>The status the last successful update gave, or a form since; <see cref="UmpConsentStatus.Unknown"/> before.</summary>
    public UmpConsentStatus ConsentStatus { get; private set; }

    /// <summary>How many information updates were asked for (tests count the retries).</summary>
    public int UpdateRequests { get; private set; }

    public ConsentKitSettings Settings => ConsentKitSettings.Read(_settings);

    /// <summary>The country the region rule looks at: the settings', else the locale's; null when neither names one.</summary>
    public string? Country => Settings.Country ?? ConsentRegions.CountryOfLocale(SafeLocale());

    public bool IsConsentRequiredHere => ConsentRegions.RequiresConsent(Country);

    /// <summary>Asks for the consent information; the answer (an error or none) comes at the next frame.</summary>
    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentFormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onUpdated);
        UpdateRequests++;
        var settings = Settings;
        if (settings.Offline || IsUnreachable())
        {
            _post(() => onUpdated(new ConsentFormError(ErrorInternet, "No internet connection.")));
            return;
        }
        if (settings.FailUpdate)
        {
            _post(() => onUpdated(new ConsentFormError(ErrorUpdate, "The consent information could not be updated.")));
            return;
        }
        var status = settings.Status ?? (!IsConsentRequiredHere
            ? UmpConsentStatus.NotRequired
            : TcfManager.GetTCF().Length > 0 ? UmpConsentStatus.Obtained : UmpConsentStatus.Required);
        _post(() =>
        {
            ConsentStatus = status;
            onUpdated(null);
        });
    }

    /// <summary>Whether a consent form can be loaded: by "form_available", else where consent is required.</summary>
    public bool IsConsentFormAvailable() => Settings.FormAvailable ?? (ConsentStatus is UmpConsentStatus.Required or UmpConsentStatus.Obtained);

    /// <summary>Loads the consent form; the answer (the form, or an error) comes at the next frame.</summary>
    public void LoadConsentForm(Action<ConsentForm?, ConsentFormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (Settings.FailFormLoad)
            _post(() => onLoaded(null, new ConsentFormError(ErrorFormLoad, "The consent form could not be loaded.")));
        else
            _post(() => onLoaded(new ConsentForm(this), null));
    }

    /// <summary>Shows the privacy-options form, filled from the stored choice; answers when it is dismissed.</summary>
    public void ShowPrivacyOptionsForm(Action<ConsentFormError?> onDismissed) => ShowForm(true, onDismissed);

    internal void ShowForm(bool isPrivacyOptions, Action<ConsentFormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (_isFormOnScreen)
        {
            onDismissed(new ConsentFormError(ErrorFormShow, "A form is already on screen."));
            return;
        }
        var current = TcString.TryDecode(TcfManager.GetTCF(), out var stored) ? ChoiceOf(stored!) : null;
        _isFormOnScreen = true;
        var presented = Presenter?.Present(new ConsentFormRequest(isPrivacyOptions, current), choice =>
        {
            _isFormOnScreen = false;
            if (choice is not null)
                Save(choice, stored);
            else if (!isPrivacyOptions)
            {
                // The consent form went away without an answer: nothing was obtained, and it may be shown again.
                onDismissed(new ConsentFormError(ErrorFormDismissed, "The consent form closed without a choice."));
                return;
            }
            onDismissed(null);
        }) ?? false;
        if (!presented)
        {
            _isFormOnScreen = false;
            onDismissed(new ConsentFormError(ErrorFormShow, "No form can be shown now."));
        }
    }

    /// <summary>Forgets the status of this run, as the kit's reset does.</summary>
    public void Reset() => ConsentStatus = UmpConsentStatus.Unknown;

    /// <summary>The string a choice is stored as: created when first saved, updated now.</summary>
    public string Encode(ConsentChoice choice, TcCoreSegment? previous = null)
    {
        ArgumentNullException.ThrowIfNull(choice);
        var now = _clock.GetUtcNow();
        var country = Country;
        return TcString.Encode(new TcCoreSegment
        {
            Created = previous?.Created ?? now,
            LastUpdated = now,
            CmpId = CmpId,
            CmpVersion = CmpVersion,
            ConsentScreen = 1,
            ConsentLanguage = "EN",
            VendorListVersion = choice.VendorListVersion,
            TcfPolicyVersion = choice.TcfPolicyVersion,
            IsServiceSpecific = true,
            PurposesConsent = [.. choice.Consents.Where(static id => id is >= 1 and <= 24).Distinct().Order()],
            PurposesLITransparency = [.. choice.LegitimateInterests.Where(static id => id is >= 1 and <= 24).Distinct().Order()],
            PublisherCountryCode = country is { Length: 2 } && country.All(char.IsAsciiLetterUpper) ? country : "AA",
        });
    }

    private void Save(ConsentChoice choice, TcCoreSegment? previous)
    {
        TcfManager.Store(Encode(choice, previous));
        ConsentStatus = UmpConsentStatus.Obtained;
    }

    private static ConsentChoice ChoiceOf(TcCoreSegment core) =>
        new(core.PurposesConsent, core.PurposesLITransparency, core.VendorListVersion, core.TcfPolicyVersion);

    private static bool IsUnreachable() =>
        Engine.CurrentOrNull is { IsDisposed: false } && AppInfo.InternetReachability == NetworkReachability.NotReachable;

    private string? SafeLocale()
    {
        try
        {
            return _locale();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
