/*
 * Checks the booster buttons of the game window: lock labels, price and count faces, the mask on a
 * booster that cannot be used now, and taps under an input lock. A test first makes a
 * FakeBoosterStock, whose constructor installs itself as the stock behind GameBoostersData and as
 * the source of the current level, and then calls Bind, which fills the window from it. Taps that
 * get through are read back as strings from the fixture's Callbacks, so an empty list means the
 * tap was refused.
 */
using Client.GameLifecycle;
using Client.Windows;
using Core;
using Quillory.Game.Tests.Flow;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;
using Talvorn.Blocking;
using BoosterType = Client.GameLifecycle.GameBoostersData.BoosterTypeEnum;

namespace Quillory.Game.Tests.Game;

public sealed class BoosterButtonsTests : IDisposable
{
    private readonly FlowRun _run = new();
    private readonly GameScreenFixture _f;

    public BoosterButtonsTests() => _f = new GameScreenFixture(_run.Harness);

    public void Dispose()
    {
        // The fixture was built on the harness of _run, so it goes first, while that harness still
        // exists.
        _f.Dispose();
        _run.Dispose();
    }

    private BoosterView Button(BoosterType type) => _f.Window._boosterViews.Single(b => b.BoosterType == type);

    /// <summary>
    /// Fills the window from the stock installed last, so the FakeBoosterStock has to be made
    /// before this call.
    /// </summary>
    private void Bind(Field? field = null) =>
        _f.Window.SetLevel(_f.Callbacks, null, field ?? GameScreenFixture.Row(2), null, new GameBoostersData(), true, 1001, 3);

    [Fact]
    public void A_fresh_profile_shows_every_booster_locked_with_its_unlock_level()
    {
        _ = new FakeBoosterStock(completedLevels: 0);
        Bind();

        // The labels come in the order of the button list, which is not the order of the unlock
        // levels; the third one, level 6, belongs to the magnet.
        Assert.Equal(["Lvl 3", "Lvl 9", "Lvl 6"], _f.Window._boosterViews.Select(b => b._lockedByLevelText!.Value));
        Assert.All(_f.Window._boosterViews, b =>
        {
            Assert.True(b._lockedByLevelView!.ActiveSelf);
            Assert.False(b._availableByLevelView!.ActiveSelf);
            Assert.False(b._maskInactive!.ActiveSelf);
            Assert.False(b.IsInteractable);
        });
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_magnet_unlocks_at_displayed_level_6(int completed, bool unlocked)
    {
        // The displayed level is completed plus one: 4 completed gives level 5, one short of the
        // magnet's 6, and 5 completed reaches it. Undo is open and Shuffle closed in both cases.
        _ = new FakeBoosterStock(completed, owned: 1);
        Bind();

        var magnet = Button(BoosterType.Magnet);
        Assert.Equal(!unlocked, magnet._lockedByLevelView!.ActiveSelf);
        Assert.Equal(unlocked, magnet.IsInteractable);
        Assert.True(Button(BoosterType.Undo).IsInteractable);
        Assert.False(Button(BoosterType.Shuffle).IsInteractable);
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void With_none_owned_the_price_face_shows_in_the_colours_of_whether_the_coins_reach_it(int coins, bool affordable)
    {
        // Eight completed levels display as level 9, where Shuffle is open, and owned stays 0, so
        // the price face replaces the count. The price is 50, so 49 and 50 coins lie on either
        // side of it.
        _ = new FakeBoosterStock(completedLevels: 8, coins: coins);
        Bind();

        var shuffle = Button(BoosterType.Shuffle);
        var price = shuffle._costView;
        Assert.True(price.IsVisible);
        Assert.False(shuffle._countView.IsVisible);
        Assert.Equal("50", price.Text!.Value);
        Assert.Equal(affordable ? price._activeBorderColor : price._inactiveBorderColor, price._border!.Color);
        Assert.Equal(affordable ? price._activeBackgroundColor : price._inactiveBackgroundColor, price._background!.Color);
        Assert.Equal(affordable ? 1f : shuffle._inactiveContentAlpha, price.Text.Color.A, 3);
        // It can be used now either way: the game loop decides what a tap does when it cannot be paid for.
        Assert.True(shuffle.IsInteractable);
        Assert.False(shuffle._maskInactive!.ActiveSelf);
    }

    [Fact]
    public void A_face_colour_left_at_transparent_black_keeps_the_graphics_own_in_both_states()
    {
        var border = new GameObject("Border").AddComponent<Image>();
        border.Color = Color.FromHex("#3FB37F");
        var icon = new GameObject("Icon").AddComponent<Image>();
        icon.Color = Color.FromHex("#4A90E2");
        // The border's active colour has zero alpha, which ApplyState takes as no tint at all
        // instead of painting the border invisible.
        var face = new BoosterView.BoosterStateView { _border = border, _icon = icon, _activeBorderColor = new Color(0f, 0f, 0f, 0f) };

        // The inactive state goes first so that the active call has a dimmed icon to restore: its
        // alpha drops to 0.5 and must return to 1 with the same hue.
        face.ApplyState(false, 1f, 0.5f);
        Assert.Equal(Color.FromHex("#3FB37F"), border.Color);
        Assert.Equal(0.5f, icon.Color.A, 3);
        face.ApplyState(true, 1f, 0.5f);
        Assert.Equal(Color.FromHex("#3FB37F"), border.Color);
        Assert.Equal(Color.FromHex("#4A90E2"), icon.Color);
    }

    [Fact]
    public void A_booster_that_cannot_be_used_now_is_masked_and_takes_no_tap()
    {
        _ = new FakeBoosterStock(completedLevels: 9, owned: 2);
        // Set before Bind, because binding already decides the mask from it; the later change to
        // true is followed by RefreshBoostersState.
        _f.Callbacks.CanUse = false;
        Bind();

        var undo = Button(BoosterType.Undo);
        Assert.True(undo._maskInactive!.ActiveSelf);
        Assert.False(undo.IsInteractable);
        Assert.Equal("2", undo._countView.Text!.Value);
        _f.Tap(undo.RectTransform);
        Assert.Empty(_f.Callbacks.Calls);

        _f.Callbacks.CanUse = true;
        _f.Window.RefreshBoostersState();
        Assert.False(undo._maskInactive.ActiveSelf);
        _f.Tap(undo.RectTransform);
        Assert.Equal(["booster Undo"], _f.Callbacks.Calls);
    }

    [Fact]
    public void Taps_under_an_input_lock_do_nothing_and_leave_the_count_as_it_was()
    {
        var stock = new FakeBoosterStock(completedLevels: 9, owned: 2);
        Bind();
        var undo = Button(BoosterType.Undo);
        // The label was written as 2 by Bind, so changing the stock behind it shows whether a
        // refresh ran: it must stay 2 under the lock and read 1 after the accepted click.
        stock.SetOwnedCount(BoosterType.Undo, 1);
        Blocker<UiSystem>.AddBlocker(Client.GameConstants.Game.ShuffleBlocker, 1f, true);

        // The direct call goes round the input path, so the handler itself has to respect the lock
        // as well.
        undo.ClickHandler();
        _f.Tap(undo.RectTransform);

        Assert.Empty(_f.Callbacks.Calls);
        Assert.Equal("2", undo._countView.Text!.Value);
        // The lock was added for 1 second, so 1.1 seconds is enough for it to run out.
        _f.Seconds(1.1f);
        undo.ClickHandler();
        Assert.Equal(["booster Undo"], _f.Callbacks.Calls);
        Assert.Equal("1", undo._countView.Text!.Value);
    }
}
