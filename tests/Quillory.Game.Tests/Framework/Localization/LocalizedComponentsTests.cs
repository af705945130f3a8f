/*
 * Drives the components that put localized content on UI objects: LocalizationText on labels,
 * LocalizationImage on pictures and FontSwitcher on fonts. A test loads the language files or
 * fonts it needs, builds objects with Make or Label, and then steps a frame, because the
 * components act when they start and not when they are added. The label registry is static, so
 * tests compare RegisteredCount with a value read earlier instead of a fixed number.
 */
using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Localizations;

namespace Quillory.Game.Tests.Framework.Localization;

public sealed class LocalizedComponentsTests : IDisposable
{
    private readonly LanguageFolder _folder = new();

    public LocalizedComponentsTests() => Fonts.Default = Font.FromFile(LanguageFolder.ShippedFont());

    public void Dispose() => _folder.Dispose();

    private static T Make<T>(string name)
        where T : Component, new()
    {
        var go = new GameObject(name);
        // Goes on first, so that T is added to an object that already has its RectTransform.
        go.AddComponent<RectTransform>();
        return go.AddComponent<T>();
    }

    private static LocalizationText Label(string name, Rule rule)
    {
        var text = Make<Text>(name);
        // A marker value: a label that still reads "before" has not been touched by its rule.
        text.Value = "before";
        var localized = text.GameObject.AddComponent<LocalizationText>();
        // The rule can be set after AddComponent because the label does not read it until it
        // starts on the next frame.
        localized.rule = rule;
        return localized;
    }

    [Fact]
    public void Labels_translate_when_they_start_and_again_after_a_language_switch()
    {
        _folder.With("en", (PhrasmKey.rate_title, "Enjoying it?")).With("de", (PhrasmKey.rate_title, "Gefällt es dir?"));
        _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.English, loadDefault: true));
        var label = Label("title", new Rule { key = "rate_title" });
        var text = label.GetComponent<Text>()!;

        Assert.Equal("before", text.Value);
        _folder.Harness.StepFrames(1);
        Assert.Equal("Enjoying it?", text.Value);

        Assert.True(_folder.Run(LocalizationManager.SetLanguage(SystemLanguageTalvorn.German)));
        // No extra frame is stepped after the switch: once its task is done, the labels already
        // show the new language.
        Assert.Equal("Gefällt es dir?", text.Value);
    }

    [Fact]
    public void An_untranslated_rule_that_may_skip_keeps_the_label_and_a_destroyed_label_leaves_the_registry()
    {
        _folder.With("en");
        _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.English, loadDefault: true));
        var before = LocalizationText.RegisteredCount;
        // The two flags pull apart here. EmptyIfNotTranslate alone would blank the label, so
        // "before" surviving shows that the skip flag wins.
        var label = Label("kept", new Rule { key = "not_a_key", EmptyIfNotTranslate = true, SkipChangeVisibleIfnNotTranslated = true });
        _folder.Harness.StepFrames(1);

        Assert.Equal("before", label.GetComponent<Text>()!.Value);
        Assert.Equal(before + 1, LocalizationText.RegisteredCount);

        EngineObject.Destroy(label.GameObject);
        // The count is read after a frame has passed, which gives the destroyed label the chance
        // to leave the registry.
        _folder.Harness.StepFrames(1);
        Assert.Equal(before, LocalizationText.RegisteredCount);
    }

    [Fact]
    public void Adding_one_label_twice_keeps_the_second_rule()
    {
        _folder.With("en", (PhrasmKey.rate_but, "Rate us"), (PhrasmKey.rate_but_no, "Not now"));
        _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.English, loadDefault: true));
        var label = Label("button", new Rule { key = "rate_but" });
        _folder.Harness.StepFrames(1);
        var before = LocalizationText.RegisteredCount;

        // The label registered itself with "rate_but" when it started, so this must replace that
        // entry. A second entry would raise the count by one.
        LocalizationText.Add(label, Rule.Create(PhrasmKey.rate_but_no));
        LocalizationText.TranslateAll();

        Assert.Equal(before, LocalizationText.RegisteredCount);
        Assert.Equal("Not now", label.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void An_image_with_only_an_english_entry_shows_it_in_every_language()
    {
        // Empty tables are enough: both files exist, so the start in Russian succeeds, and the
        // picture needs no text.
        _folder.With("en").With("ru");
        _folder.Run(LocalizationManager.Initialize(SystemLanguageTalvorn.Russian, loadDefault: true));
        var image = Make<Image>("picture");
        var localized = image.GameObject.AddComponent<LocalizationImage>();
        // Two pixels by one at four bytes each make the 8 bytes.
        var english = new Sprite(Texture.FromPixels("english", 2, 1, new byte[8]));
        localized.Params[SystemLanguageTalvorn.English] = new LocalizationParams(english, new Vector2(120, 60));
        _folder.Harness.StepFrames(1);

        Assert.Same(english, image.Sprite);
        // The size comes from the entry, 120 by 60, and not from the 2 by 1 texture.
        Assert.Equal(new Vector2(120, 60), new Vector2(image.RectTransform.Width, image.RectTransform.Height));
    }

    [Fact]
    public void Two_heavy_labels_load_the_heavy_font_once()
    {
        _folder.WithResource("Heavy SDF.ttf", LanguageFolder.ShippedFont());
        var first = Make<Text>("a").GameObject.AddComponent<FontSwitcher>();
        var second = Make<Text>("b").GameObject.AddComponent<FontSwitcher>();
        first.FontType = FontType.Heavy;
        second.FontType = FontType.Heavy;
        _folder.Harness.StepFrames(1);

        var font = first.GetComponent<Text>()!.Font;
        Assert.Equal("Heavy SDF", font.Name);
        // Comparing references and not names proves that the second switcher got the font already
        // loaded.
        Assert.Same(font, second.GetComponent<Text>()!.Font);
    }
}
