/*
 * Drives a text input field with scripted taps, typing and key presses, then reads back its text,
 * caret, focus, events and drawn output. The constructor builds one field with a text label and a
 * placeholder, and xUnit makes a new instance for each case, so no text or focus carries over.
 * Calls on ui.Input queue steps; they take effect when Play, RunScript, Frame or RunSeconds
 * advances the world, so an assertion has to follow one of those.
 */
using System.Numerics;
using Ironlane.Platform.Input;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Ui;

public class InputFieldTests
{
    private readonly UiWorld ui = new();
    private readonly InputField field;
    private readonly Text shown;
    private readonly Text placeholder;

    // A field at window (100,100)–(400,140); its text is 20 px, so each character is 10 wide from x = 100.
    private static readonly Vector2 OnField = new(390f, 120f);

    public InputFieldTests()
    {
        field = Field("Name", 100f);
        shown = field.textComponent!;
        placeholder = (Text)field.placeholder!;
    }

    private InputField Field(string name, float y)
    {
        var box = ui.Panel(name, 100f, y, 300f, 40f);
        var input = box.GameObject.AddComponent<InputField>();
        input.textComponent = Label("Text", box, "");
        input.placeholder = Label("Placeholder", box, "Enter a name");
        return input;
    }

    private Text Label(string name, Image field, string text)
    {
        // The label is a child of the field's box, placed at its corner with the same 300 by 40
        // size. That makes text start at window x = 100, which the caret positions in these tests
        // rely on.
        var label = ui.Box(name, 0f, 0f, 300f, 40f, field.Transform).GameObject.AddComponent<Text>();
        (label.text, label.fontSize, label.alignment, label.wrap) = (text, 20f, TextAlignment.Left, false);
        return label;
    }

    /// <summary>
    /// Splits the script on spaces and each step at its first colon, so typed text can't hold a
    /// space and a step without a colon throws. A verb other than "type" is read as a key press,
    /// with the rest parsed as a Key name. The steps are queued first and then played together.
    /// </summary>
    private void Do(string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (verb, what) = (step[..step.IndexOf(':')], step[(step.IndexOf(':') + 1)..]);
            if (verb == "type") ui.Input.Type(what);
            else ui.Input.KeyPress(Enum.Parse<Key>(what));
        }
        ui.Play();
    }

    [Theory]
    [InlineData("type:hello", "hello", 5)]
    [InlineData("type:hello key:Home type:>", ">hello", 1)]
    [InlineData("type:hello key:Left key:Left key:Backspace", "helo", 2)]
    [InlineData("type:hello key:Home key:Delete key:Right", "ello", 1)]
    [InlineData("type:hello key:Right key:End key:Delete key:Backspace", "hell", 4)]
    [InlineData("key:Backspace key:Left type:a", "a", 1)]
    [InlineData("type:abcdefgh", "abcdef", 6)]
    [InlineData("type:abcdef key:Home key:Delete type:XY", "Xbcdef", 1)]
    public void Typing_goes_in_at_the_caret_and_the_keys_edit_up_to_the_limit(string script, string text, int caret)
    {
        // With the limit at 6, "abcdef", Home, Delete leaves "bcdef" with the caret at 0. X then
        // fits and moves the caret to 1, while Y would be a seventh character and is dropped,
        // giving "Xbcdef".
        field.characterLimit = 6;
        ui.Input.Tap(OnField);

        Do(script);

        Assert.True(field.IsFocused);
        Assert.Equal((text, caret), (field.text, field.CaretPosition));
        Assert.Equal(text, shown.text);
    }

    [Fact]
    public void A_click_focuses_the_field_with_the_caret_at_the_clicked_character_and_draws_it_there()
    {
        field.text = "hello";
        // x = 132 is 3.2 characters into the text, so the nearest gap is 3, at x = 130.
        ui.Input.Tap(new Vector2(132f, 120f));
        ui.Play();

        Assert.True(field.IsFocused);
        Assert.Equal(3, field.CaretPosition);
        // A quad takes six vertices and the caret is drawn last, so the final chunk is the caret.
        // Averaging its X values gives the centre of the bar whatever its width.
        var caret = ui.Draw().UiVertices.Chunk(6).Last();
        Assert.Equal(field.caretColor, caret[0].Color);
        Assert.Equal(130f, caret.Average(v => v.Position.X), 3);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_editing_and_says_so_once()
    {
        var ended = new List<string>();
        var changes = 0;
        field.EditEnded += ended.Add;
        field.ValueChanged += _ => changes++;
        var other = Field("Other", 300f);

        // The "c" after Enter reaches no focused field and is lost, which is why the first ending
        // reports "ab".
        ui.Input.Tap(OnField).Type("ab").KeyPress(Key.Enter).Type("c");
        ui.Play();
        Assert.False(field.IsFocused);
        ui.Input.Tap(OnField).Type("c").Tap(new Vector2(900f, 600f)).Type("d");
        ui.Play();
        // Focus moves straight from one field to the other here. The first field reports "abc"
        // again though nothing was typed, so EditEnded follows the loss of focus and not a change
        // of text.
        ui.Input.Tap(OnField).Tap(new Vector2(390f, 320f));
        ui.Play();

        Assert.Equal(new[] { "ab", "abc", "abc" }, ended);
        Assert.Equal(2, changes); // "ab" arrives in one frame
        Assert.False(field.IsFocused);
        Assert.True(other.IsFocused);
        Assert.Same(other, UiInput.Of(ui.World).Focused);
    }

    [Fact]
    public void The_caret_blinks_and_stays_lit_while_typing()
    {
        ui.Input.Tap(OnField);
        // Plays the tap before any timing, so the blink is measured from the moment of focus.
        ui.Play();
        var lit = new List<bool>();
        void After(float seconds)
        {
            ui.Host.RunSeconds(seconds);
            lit.Add(shown.CaretIndex >= 0);
        }

        After(0.3f);
        After(0.4f);  // 0.7 s: past half a blink at 0.85 a second
        // Typing restarts the blink in its lit half. Without that restart the caret would still be
        // dark 0.1 s later.
        ui.Input.Type("x");
        After(0.1f);
        After(0.6f);  // back in the dark half
        ui.Input.Tap(new Vector2(900f, 600f));
        After(1f);    // not focused: never lit

        Assert.Equal(new[] { true, false, true, false, false }, lit);
    }

    [Fact]
    public void A_held_key_repeats_after_a_pause()
    {
        field.text = new string('x', 40);
        // x = 390 is 29 characters into the text, more than the 15 deletions the test allows for,
        // so the start of the text can't cut the repeat short. The key is not released, so it
        // stays held through the timed runs.
        ui.Input.Tap(OnField).KeyDown(Key.Backspace);
        ui.Host.RunScript();
        var afterPress = field.text.Length;
        ui.Host.RunSeconds(0.3f);
        var beforeRepeat = field.text.Length;
        ui.Host.RunSeconds(0.7f);

        Assert.Equal(39, afterPress);
        Assert.Equal(39, beforeRepeat);
        Assert.InRange(39 - field.text.Length, 11, 14);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty()
    {
        var shows = new List<bool>();
        ui.Host.Frame();
        shows.Add(placeholder.Enabled);
        ui.Input.Tap(OnField).Type("a");
        ui.Play();
        shows.Add(placeholder.Enabled);
        // The field keeps its focus here, so the placeholder comes back because the text is empty,
        // not because editing ended.
        ui.Input.KeyPress(Key.Backspace);
        ui.Play();
        shows.Add(placeholder.Enabled);

        Assert.Equal(new[] { true, false, true }, shows);
        Assert.DoesNotContain(ui.Draw().UiTexts, r => r.Text == "a");
    }
}
