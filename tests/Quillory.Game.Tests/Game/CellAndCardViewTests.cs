/*
 * Checks what cell and card views show: stack counts, generator lamps, words, pictures, group
 * labels, key icons and the wrong-tap shake. A test fills a grid, passes it to Field.Initialize
 * and finds the views made for its cards and cells through the fixture. The fixture and the test
 * share one FakeCardAppData, so a test can finish a picture load or flip the answers switch while
 * the views are alive. Step then runs frames for whatever needs time to reach the screen.
 */
using Core;
using Core.Game;
using static Quillory.Game.Tests.Game.FieldFixture;

namespace Quillory.Game.Tests.Game;

public sealed class CellAndCardViewTests : IDisposable
{
    private readonly FakeCardAppData _appData = new();
    private readonly FieldFixture _f;

    public CellAndCardViewTests() => _f = new FieldFixture(appData: _appData);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Makes one group, number 0, whose word numbers follow the argument order. Words and picture
    /// names are parallel lists, and an empty picture name leaves the card with its word and asks
    /// for no load.
    /// </summary>
    private static LevelText Texts(params (string Word, string Picture)[] words) => new()
    {
        Groups = [new Group { Words = [.. words.Select(w => w.Word)], WordImageNames = [.. words.Select(w => w.Picture)] }],
    };

    [Theory]
    [InlineData(CellType.Simple, false, 3, true)]
    [InlineData(CellType.Simple, false, 1, false)]
    [InlineData(CellType.Simple, true, 3, false)]
    [InlineData(CellType.GeneratorTop, false, 3, false)]
    public void The_stack_count_shows_only_on_the_top_card_of_a_simple_cell_without_blocks(CellType type, bool block, int cards, bool shows)
    {
        var grid = Grid(2, 1);
        // The last card of a cell's list is its top card, so the highest word number lies on top.
        var cell = Put(grid, 0, 0, type, [.. Enumerable.Range(0, cards).Select(i => Free(0, i))]);
        if (block)
            cell.Blocks.Add(new Block(BlockType.Lock_0, 1));

        _f.Field.Initialize(grid, null, false);

        var views = cell.Cards.Select(_f.ViewOf).ToList();
        // The label counts the whole stack, top card included: 3 cards show "3", while a lone card
        // shows nothing.
        Assert.Equal(shows ? cards.ToString() : string.Empty, views[^1].StackCountLabel!.Value);
        Assert.All(views.Take(cards - 1), v => Assert.Equal(string.Empty, v.StackCountLabel!.Value));
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(1, true, false)]
    public void A_generator_is_lit_at_build_only_without_a_block_in_rows_0_and_1(int row, bool block, bool lit)
    {
        var grid = Grid(4, 1);
        var generator = Put(grid, row, 0, CellType.GeneratorTop, Blocked(0, 0));
        if (block)
            generator.Blocks.Add(new Block(BlockType.Lock_1, 1));

        _f.Field.Initialize(grid, null, false);

        var view = _f.CellAt(row, 0);
        Assert.Equal(lit, view.IsGeneratorLit);
        var side = Talvorn.Tabs.Side.Top;
        // A lit and an unlit generator use different sprites for the same side, so the image has
        // to agree with the flag.
        Assert.Same(lit ? FieldConfig.Default.GetSpriteGeneratorOn(side) : FieldConfig.Default.GetSpriteGeneratorOff(side), view.GeneratorImage!.Sprite);
    }

    [Theory]
    [InlineData(2, false, false, true)]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, true)]
    [InlineData(2, true, true, false)]
    public void After_a_feed_a_generator_is_lit_while_it_has_cards_and_the_fed_cell_can_take_one(int supply, bool fedHasCard, bool fedTopBlocked, bool lit)
    {
        var grid = Grid(3, 1);
        // A bottom generator in row 2 feeds row 1 of its column. One card is taken out below, so a
        // supply of 2 leaves one and stays lit, while a supply of 1 leaves none and goes dark. A
        // blocked top card in the fed cell also turns it off.
        var generator = Put(grid, 2, 0, CellType.GeneratorBottom, [.. Enumerable.Range(0, supply).Select(i => Blocked(0, i))]);
        if (fedHasCard)
            Put(grid, 1, 0, CellType.Simple, new Card(1, 0, null) { Blocked = fedTopBlocked });
        _f.Field.Initialize(grid, null, false);

        // The model gives out the first card; the view's copy follows in the feed.
        generator.Cards.RemoveAt(0);
        var view = _f.CellAt(2, 0);
        // Brings the view level with the feed: the label goes from 2 to "1", or from 1 to empty,
        // and the lamp is decided again.
        view.UpdateGeneratorCount();

        Assert.Equal(lit, view.IsGeneratorLit);
        Assert.Equal(supply > 1 ? (supply - 1).ToString() : string.Empty, view.CountLabel!.Value);
    }

    [Fact]
    public void A_card_outside_the_texts_shows_its_group_and_word_numbers()
    {
        var grid = Grid(1, 3);
        Put(grid, 0, 0, CellType.Simple, Free(0, 1));
        Put(grid, 0, 1, CellType.Simple, Free(0, 7));
        Put(grid, 0, 2, CellType.Simple, Free(2, 3));

        // Word 1 of group 0 exists and reads "whisk". Word 7 is past the two words and group 2 is
        // past the only group, so those cards fall back to "0.7" and "2.3" instead of failing.
        _f.Field.Initialize(grid, Texts(("ladle", ""), ("whisk", "")), false);

        Assert.Equal(["whisk", "0.7", "2.3"], _f.Field.CardViews.Select(v => v.Word.Value));
        Assert.Empty(_appData.Loads);
    }

    [Fact]
    public void A_picture_shows_when_it_arrives_at_half_alpha_while_blocked()
    {
        var grid = Grid(1, 1);
        var card = Blocked(0, 0);
        Put(grid, 0, 0, CellType.Simple, card);
        // This must come before the result is set below, because the entry in Loads appears when
        // the view asks for its picture. Until the picture arrives the word stays visible.
        _f.Field.Initialize(grid, Texts(("whisk", "whisk_pic")), false);
        var view = _f.ViewOf(card);
        Assert.True(view.Word.GameObject.ActiveSelf);

        var texture = FakeCardAppData.Picture("whisk_pic");
        _appData.Loads["whisk_pic"].SetResult(texture);
        _f.Step();

        Assert.Same(texture, view.Picture!.Texture);
        Assert.True(view.Picture.GameObject.ActiveSelf);
        Assert.False(view.Word.GameObject.ActiveSelf);
        Assert.Equal(CardView.BlockedPictureAlpha, view.Picture.Color.A);
        // Unblocking has to recolour a picture that is already showing, without another load.
        view.SetBlocked(false);
        Assert.Equal(CardView.UnblockedPictureAlpha, view.Picture.Color.A);

        // The view owns the texture it was given, so disposing of the view must destroy it.
        view.Dispose();
        Assert.True(texture.IsDestroyed);
    }

    [Fact]
    public void A_card_given_another_card_while_its_picture_loads_never_shows_it_and_the_texture_is_destroyed()
    {
        var grid = Grid(1, 1);
        var card = Free(0, 0);
        Put(grid, 0, 0, CellType.Simple, card);
        var texts = Texts(("whisk", "whisk_pic"), ("ladle", ""));
        _f.Field.Initialize(grid, texts, false);
        var view = _f.ViewOf(card);

        // The view changes card while the first load is still pending. The new word has no picture
        // name, so the only result that can arrive belongs to the old card.
        view.Initialize(Free(0, 1), texts);
        var late = FakeCardAppData.Picture("whisk_pic");
        _appData.Loads["whisk_pic"].SetResult(late);
        _f.Step();

        Assert.Null(view.Picture!.Texture);
        Assert.Equal("ladle", view.Word.Value);
        Assert.True(view.Word.GameObject.ActiveSelf);
        // No view took the late texture, so it has to be destroyed on arrival or it would stay in
        // memory.
        Assert.True(late.IsDestroyed);
    }

    [Fact]
    public void The_group_label_follows_the_answers_switch()
    {
        var grid = Grid(1, 2);
        Put(grid, 0, 0, CellType.Simple, Free(4, 0));
        Put(grid, 0, 1, CellType.Simple, Free(2, 0));
        _f.Field.Initialize(grid, null, false);
        var labels = _f.Field.CardViews.Select(v => v.GroupLabel!).ToList();
        Assert.All(labels, l => Assert.False(l.GameObject.ActiveInHierarchy));

        // The setter raises its change event straight away, so the labels can be checked without
        // running a frame.
        _appData.ShowGameAnswers = true;
        Assert.All(labels, l => Assert.True(l.GameObject.ActiveInHierarchy));
        Assert.Equal(["4", "2"], labels.Select(l => l.Value));

        _appData.ShowGameAnswers = false;
        Assert.All(labels, l => Assert.False(l.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void Key_icons_show_one_per_key_in_its_lock_hue_and_go_in_the_hand()
    {
        var grid = Grid(1, 1);
        // Icons follow the order of the card's items, not the key numbers: Key_2 comes first, so
        // icon 0 takes hue 2 and icon 1 takes hue 0. The third icon has no key and stays off.
        var card = new Card(0, 0, [CardItem.Key_2, CardItem.Key_0]) { Blocked = false };
        Put(grid, 0, 0, CellType.Simple, card);
        _f.Field.Initialize(grid, null, false);
        var view = _f.ViewOf(card);

        Assert.Equal([true, true, false], view.KeyIcons.Select(i => i.GameObject.ActiveSelf));
        Assert.Equal(Client.UI.Palette.LockHues[2], view.KeyIcons[0].Color);
        Assert.Equal(Client.UI.Palette.LockHues[0], view.KeyIcons[1].Color);

        view.SetInHand();
        Assert.All(view.KeyIcons, i => Assert.False(i.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_wrong_tap_flashes_the_rim_then_shakes_for_half_a_second_and_comes_back()
    {
        var grid = Grid(1, 2);
        var card = Free(0, 0);
        Put(grid, 0, 0, CellType.Simple, card);
        _f.Field.Initialize(grid, null, false);
        var view = _f.ViewOf(card);
        var place = view.RTrance.AnchoredPosition;

        // Position (0, 1) is an empty cell and (3, 0) lies outside the 1 by 2 grid; both give null
        // instead of an animation.
        Assert.Null(_f.Field.PlayWrongCardAnimation(new Position(0, 1)));
        Assert.Null(_f.Field.PlayWrongCardAnimation(new Position(3, 0)));
        var animation = _f.Field.PlayWrongCardAnimation(new Position(0, 0));

        Assert.NotNull(animation);
        Assert.Equal(0.6f, animation.Duration, 4);
        // The shake is left out of the field's own animation time, so code that waits for the
        // field to settle does not wait for it.
        Assert.Equal(0f, _f.Field.GetMaxActiveTweenDuration());
        _f.Step();
        Assert.Equal(1f, view.Overlay!.Color.A, 2);
        // That makes 13 frames, about 0.22 s, which is in the middle of the shake. The next 30
        // bring it to 43 frames, past the 36 that 0.6 s takes, so the card must be back in place.
        _f.Step(12);
        Assert.NotEqual(place, view.RTrance.AnchoredPosition);
        _f.Step(30);
        Assert.Equal(place, view.RTrance.AnchoredPosition);
        Assert.Equal(0f, view.Overlay.Color.A, 3);
    }
}
