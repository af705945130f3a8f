/*
 * Drives input fields through the fixture's keyboard and pointer as a player would, and checks
 * their text, focus and change events. MakeField builds a field with its text and placeholder
 * children, a tap gives it the focus, and Type and Backspace feed keys and step the frames that
 * deliver them. The fields share one canvas and one input, so typed text goes to the field that
 * has the focus.
 */
using System.Numerics;
using Quillory.Platform.UI;

namespace Quillory.Platform.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Canvas _canvas;

    public InputFieldTests() => _canvas = _ui.Canvas();

    public void Dispose() => _ui.Dispose();

    private InputField MakeField(string name, Vector2 position, List<string>? heard = null)
    {
        var rt = UiFixture.Node(name, _canvas.Transform, position, new Vector2(300f, 100f));
        UiFixture.Add<Image>(rt);
        var field = UiFixture.Add<InputField>(rt);
        field.TextComponent = UiFixture.Add<Text>(UiFixture.Node(name + " text", rt));
        field.Placeholder = UiFixture.Add<Text>(UiFixture.Node(name + " hint", rt));
        // Listens only when a list is given; the order of entries in it is the order of the change
        // events.
        if (heard != null)
            field.OnValueChanged.AddListener(heard.Add);
        return field;
    }

    private void Type(string text)
    {
        _ui.Ui.Input.AddTypedText(text);
        _ui.Step();
    }

    /// <summary>
    /// The key is let go and a further frame stepped, so a later call counts as a new press and not
    /// as a key still held.
    /// </summary>
    private void Backspace()
    {
        _ui.Ui.Input.SetKey(Key.Backspace, true);
        _ui.Step();
        _ui.Ui.Input.SetKey(Key.Backspace, false);
        _ui.Step();
    }

    [Fact]
    public void Typing_needs_the_focus_a_tap_gives_and_every_change_is_told()
    {
        var heard = new List<string>();
        var field = MakeField("price", Vector2.Zero, heard);
        _ui.Step();
        Type("7");
        // No field has the focus yet, so the typed 7 is lost and does not turn up after the tap
        // either.
        Assert.Equal(string.Empty, field.Text);
        Assert.True(field.Placeholder!.GameObject.ActiveSelf);

        _ui.Tap((RectTransform)field.Transform);
        Assert.True(field.IsFocused);
        Assert.False(field.Placeholder.GameObject.ActiveSelf);
        Type("0.5x");
        Backspace();
        Assert.Equal("0.5", field.Text);
        Assert.Equal("0.5" + InputField.Caret, field.TextComponent!.Value);
        // Text typed in one frame is told as one change: 0.5x comes as a whole, then 0.5 after the
        // backspace.
        Assert.Equal(["0.5x", "0.5"], heard);

        field.Text = "abc";
        // Setting Text from code notifies as typing does, and this call changes the text silently,
        // so 12 is missing from the list.
        field.SetTextWithoutNotify("12");
        Assert.Equal(["0.5x", "0.5", "abc"], heard);
        Assert.Equal("12", field.Text);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_gives_the_keyboard_up_so_one_field_at_a_time_has_it()
    {
        var first = MakeField("first", new Vector2(0f, 300f));
        var second = MakeField("second", new Vector2(0f, -300f));
        _ui.Step();
        _ui.Tap((RectTransform)first.Transform);
        // The second tap takes the focus from the first field, which is why the 3 lands in the
        // second alone.
        _ui.Tap((RectTransform)second.Transform);
        Type("3");
        Assert.False(first.IsFocused);
        Assert.Equal(("", "3"), (first.Text, second.Text));

        _ui.Ui.Input.SetKey(Key.Enter, true);
        _ui.Step();
        _ui.Ui.Input.SetKey(Key.Enter, false);
        Type("4");
        Assert.False(second.IsFocused);
        Assert.Equal("3", second.Text);
        // With the focus gone the shown value is the bare text, without the caret a focused field
        // appends.
        Assert.Equal("3", second.TextComponent!.Value);
    }

    [Fact]
    public void The_character_limit_holds_for_typing()
    {
        var field = MakeField("short", Vector2.Zero);
        field.CharacterLimit = 3;
        _ui.Step();
        _ui.Tap((RectTransform)field.Transform);
        Type("12");
        // One place is left after 12, so the 3 is taken and the 4 and 5 are dropped, rather than
        // the whole input being refused.
        Type("345");
        Assert.Equal("123", field.Text);
    }
}
