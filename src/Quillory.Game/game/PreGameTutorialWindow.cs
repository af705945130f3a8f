using Talvorn.Analytics;
using Talvorn.Extensions;
using Talvorn.Windows;
using Button = Quillory.Platform.UI.Button;
using GameObject = Quillory.Platform.Objects.GameObject;
using Text = Quillory.Platform.UI.Text;

namespace Client.Windows;

/// <summary>
/// Explains one level mechanic before the level starts: a title, a description and a picture by kind. Both close
/// buttons report the dismissal and close; the callback runs once the close has played.
/// </summary>
public sealed class PreGameTutorialWindow : BaseWindowAnimatedAlpha
{
    public enum TutorialType
    {
        Mistakes = 0,
        GeneratorBlock = 1,
        CardStackBlock = 2,
        KeysAndLocksBlock = 3,
        HiddenCardsBlock = 4,
    }

    public const string TitleKey1 = "pregame_tutorial_wnd_title1";
    public const string TitleKey2 = "pregame_tutorial_wnd_title2";
    public const string TitleKey3 = "pregame_tutorial_wnd_title3";
    public const string TitleKey4 = "pregame_tutorial_wnd_title4";
    public const string TitleKey5 = "pregame_tutorial_wnd_title5";
    public const string DescriptionKey1 = "pregame_tutorial_wnd_desc1";
    public const string DescriptionKey2 = "pregame_tutorial_wnd_desc2";
    public const string DescriptionKey3 = "pregame_tutorial_wnd_desc3";
    public const string DescriptionKey4 = "pregame_tutorial_wnd_desc4";
    public const string DescriptionKey5 = "pregame_tutorial_wnd_desc5";

    /// <summary>Shown for the block kinds only.</summary>
    public GameObject? _blocksTutorialObject;

    public Text? _titleText;

    public Text? _descriptionText;

    /// <summary>Where the kind's picture shows; the pictures are drawn from shapes, so each is an object under it.</summary>
    public GameObject? _tutorialImage;

    /// <summary>Optional second close button (the play pill).</summary>
    public Button? _closeTutorialButton;

    public GameObject? _mistakesSprite;
    public GameObject? _generatorSprite;
    public GameObject? _cardStackSprite;
    public GameObject? _keysAndLocksSprite;
    public GameObject? _hiddenCardsSprite;

    private Action? _onClosed;

    private TutorialType _tutorialType;

    public TutorialType Kind => _tutorialType;

    /// <summary>The title key, description key and dismissal event of a kind; outside the five, the mistakes keys and no event.</summary>
    public static (string Title, string Description, Action? Dismissed) Row(TutorialType kind) => kind switch
    {
        TutorialType.Mistakes => (TitleKey1, DescriptionKey1, AnalyticsManager.OnboardingMistakesStep1Action),
        TutorialType.GeneratorBlock => (TitleKey2, DescriptionKey2, AnalyticsManager.OnboardingGeneratorAction),
        TutorialType.CardStackBlock => (TitleKey3, DescriptionKey3, AnalyticsManager.OnboardingStackAction),
        TutorialType.KeysAndLocksBlock => (TitleKey4, DescriptionKey4, AnalyticsManager.OnboardingKeysLocksAction),
        TutorialType.HiddenCardsBlock => (TitleKey5, DescriptionKey5, AnalyticsManager.OnboardingHiddenCardsAction),
        _ => (TitleKey1, DescriptionKey1, null),
    };

    public void Initialize(TutorialType tutorialType, Action? onClosed)
    {
        _tutorialType = tutorialType;
        _onClosed = onClosed;
        _blocksTutorialObject?.SetActive(tutorialType != TutorialType.Mistakes);
        var (title, description, _) = Row(tutorialType);
        if (_titleText != null)
            _titleText.Value = title.Translate();
        if (_descriptionText != null)
            _descriptionText.Value = description.Translate();
        var picture = GetSprite(tutorialType);
        foreach (var each in (ReadOnlySpan<GameObject?>)[_mistakesSprite, _generatorSprite, _cardStackSprite, _keysAndLocksSprite, _hiddenCardsSprite])
            each?.SetActive(ReferenceEquals(each, picture));
    }

    public GameObject? GetSprite(TutorialType kind) => kind switch
    {
        TutorialType.GeneratorBlock => _generatorSprite,
        TutorialType.CardStackBlock => _cardStackSprite,
        TutorialType.KeysAndLocksBlock => _keysAndLocksSprite,
        TutorialType.HiddenCardsBlock => _hiddenCardsSprite,
        _ => _mistakesSprite,
    };

    public override void InitializeWindow(WindowsManager manager)
    {
        base.InitializeWindow(manager);
        _closeTutorialButton?.OnClick.AddListener(OnCloseTutorialClicked);
    }

    public override void OnCloseButtonClicked()
    {
        Row(_tutorialType).Dismissed?.Invoke();
        var onClosed = _onClosed;
        Close(() => onClosed?.Invoke());
    }

    protected override void OnDestroy()
    {
        _closeTutorialButton?.OnClick.RemoveListener(OnCloseTutorialClicked);
        base.OnDestroy();
    }

    private void OnCloseTutorialClicked() => OnCloseButtonClicked();
}
