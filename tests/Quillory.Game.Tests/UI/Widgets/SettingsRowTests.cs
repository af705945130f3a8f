/*
 * Tests a language row of the settings list: its background by position, its click listeners and
 * its selected look. The constructor instantiates a fresh row from the widget template for each
 * test and steps one frame, so taps can reach it.
 */
using System.Numerics;
using Client.UI;
using Quillory.Platform.UI;

namespace Quillory.Game.Tests.UI.Widgets;

public sealed class SettingsRowTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly SettingsLanguageButton _row;

    public SettingsRowTests()
    {
        var list = UiNodes.Placed("list", _ui.Canvas.Transform, Vector2.Zero, new Vector2(900f, 600f));
        _row = WidgetTemplates.SettingsLanguageRow().Instantiate(list);
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// States 1 to 3 each pick a sprite; 0 and 4 have none and must leave the background untouched.
    /// </summary>
    [Theory]
    [InlineData(0, "none")]
    [InlineData(1, "top")]
    [InlineData(2, "middle")]
    [InlineData(3, "bottom")]
    [InlineData(4, "none")]
    public void The_state_picks_the_background_and_other_numbers_leave_it(int state, string expected)
    {
        // A separate sprite on the same texture, so the comparison by reference tells "left alone"
        // from "set to middle".
        var before = new Sprite(_row._middleSprite!.Texture, name: "before");
        _row._bg!.Sprite = before;

        _row.SetState((SettingsButtonState)state);

        var sprite = expected switch
        {
            "top" => _row._topSprite,
            "middle" => _row._middleSprite,
            "bottom" => _row._bottomSprite,
            _ => before,
        };
        Assert.Same(sprite, _row._bg.Sprite);
    }

    [Fact]
    public void Remove_takes_off_exactly_what_add_put_on()
    {
        var calls = new List<string>();
        void A() => calls.Add("a");
        void B() => calls.Add("b");
        _row.AddListener(A);
        // B was not added, so removing it must leave A in place.
        _row.RemoveListener(B);
        _ui.Tap((RectTransform)_row.Transform);
        Assert.Equal(["a"], calls);

        _row.AddListener(B);
        _row.RemoveListener(A);
        // Removing twice is allowed. Each mention of A makes a new delegate, and removal works
        // because delegates with the same target and method are equal.
        _row.RemoveListener(A);
        _ui.Tap((RectTransform)_row.Transform);
        Assert.Equal(["a", "b"], calls);

        _row.RemoveListener(B);
        _ui.Tap((RectTransform)_row.Transform);
        Assert.Equal(["a", "b"], calls);
        // Shows that the button itself holds nothing more, beyond the tap having no effect.
        Assert.Equal(0, _row.Button!.OnClick.ListenerCount);
    }

    [Fact]
    public void Selecting_paints_the_title_and_shows_the_mark_and_dispose_clears_both()
    {
        _row.Initialize("English");
        _row.Select(true);
        Assert.Equal(_row._activeTextColor, _row._title!.Color);
        Assert.True(_row._selector!.ActiveSelf);

        _row.Dispose();
        Assert.Equal(string.Empty, _row._title.Value);
        Assert.Equal(_row._defaultTextColor, _row._title.Color);
        Assert.False(_row._selector.ActiveSelf);

        // Kept aside because the field is cleared next. Without a selector the row ignores
        // selection altogether, so the title's colour stays at its default too.
        var selector = _row._selector;
        _row._selector = null;
        _row.Select(true);
        Assert.Equal(_row._defaultTextColor, _row._title.Color);
        Assert.False(selector.ActiveSelf);
    }
}
