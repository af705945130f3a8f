using System.Numerics;
using Quillory.Game.Tests.Game;
using Quillory.Game.Tests.Rigs;
using Quillory.Game.Tests.Statics;
using Quillory.Game.Tests.UI;
using Quillory.Platform.UI;
using Quillory.Platform.Vendors.Consent;
using Talvorn.Legal;
using Talvorn.Windows;
using static Talvorn.Legal.GoogleConsentPlatform;

namespace Quillory.Game.Tests.Ads.Legal;

/// <summary>The game's consent window closed by something other than a choice, such as every window closed at once.</summary>
public sealed class ConsentFormClosedTests : GameTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_form_closed_without_a_choice_answers_the_flow_and_the_next_form_still_opens(bool privacyOptions)
    {
        using var run = new ConsentRun("""{"country": "DE"}""");
        using var scope = AppScopeBuilder.WithCreator().Build();
        Fonts.Default = UiFixture.ShippedFont;
        UiSystem.Current.SetScreenSize(new Vector2(1125f, 2436f));
        var manager = WindowsManagerTemplate.Create().Instantiate();
        manager.SetWindowsConfig(new WindowsConfig([ConsentFormWindowTemplate.Create()]));
        run.Kit.Presenter = new ConsentFormPresenter();
        run.Start();
        run.Settle();
        Assert.True(run.Platform.IsLoadedConsent);
        if (privacyOptions)
        {
            TalvornLegal.ShowConsent(null);
            Accept(manager, run);
        }
        var stored = TcfManager.GetTCF();

        bool? answer = null;
        Show(privacyOptions, ok => answer = ok);
        Assert.IsType<ConsentFormWindow>(manager.TopWindow);
        manager.CloseAllFast();
        run.Settle();

        // The consent form obtained nothing: still needed, asked again. The privacy options stay as they were.
        Assert.Equal(privacyOptions, answer);
        Assert.Equal(!privacyOptions, TalvornLegal.IsConsentNeed());
        Assert.Equal((int)(privacyOptions ? ConsentStatus.Obtained : ConsentStatus.Required), ConsentRun.Stored(PREF_CMP_STATUS_KEY));
        Assert.Equal(stored, TcfManager.GetTCF());

        // The kit no longer takes the form for one on screen: the same form opens again and takes a choice.
        answer = null;
        Show(privacyOptions, ok => answer = ok);
        Accept(manager, run);
        Assert.True(answer);
        Assert.False(TalvornLegal.IsConsentNeed());
    }

    private static void Show(bool privacyOptions, Action<bool> callback)
    {
        if (privacyOptions)
            TalvornLegal.ShowConsentFromSettings(callback);
        else
            TalvornLegal.ShowConsent(callback);
    }

    private static void Accept(WindowsManager manager, ConsentRun run)
    {
        var form = Assert.IsType<ConsentFormWindow>(manager.TopWindow);
        run.Settle();
        UiSystem.Current.Input.Tap((RectTransform)form._acceptAllButton!.Transform);
        run.Settle();
    }
}
