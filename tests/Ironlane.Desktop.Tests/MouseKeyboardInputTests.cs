using System.Numerics;
using Ironlane.Platform.Input;

namespace Ironlane.Desktop.Tests;

/// <summary>The window's mouse and keyboard events, as the frames of the game see them.</summary>
public class MouseKeyboardInputTests
{
    private readonly MouseKeyboardInput input = new();
    private readonly InputTracker tracker = new();

    private InputSnapshot Frame() => tracker.Next(input.Read());

    [Theory]
    [InlineData(false, false, false, 0)]
    [InlineData(true, false, true, 1)]
    [InlineData(false, true, true, 2)]
    [InlineData(true, true, true, 2)]
    public void Buttons_become_fingers(bool left, bool right, bool held, int touches)
    {
        if (left) input.OnButton(MouseButton.Left, true, new Vector2(300, 200));
        if (right) input.OnButton(MouseButton.Right, true, new Vector2(300, 200));
        input.OnPointerMoved(new Vector2(300, 200));

        Frame();
        var snapshot = Frame();

        Assert.Equal(held, snapshot.PointerHeld);
        Assert.Equal(touches, snapshot.TouchCount);
        Assert.Equal(new Vector2(300, 200), snapshot.Touch0);
    }

    [Fact]
    public void The_pointer_follows_the_hand_while_a_button_is_held()
    {
        input.OnButton(MouseButton.Left, true, new Vector2(560, 620));
        var pressed = Frame();
        var path = new List<Vector2>();
        for (var step = 1; step <= 3; step++)
        {
            input.OnPointerMoved(new Vector2(560 + 100 * step, 620 - 80 * step));
            path.Add(Frame().PointerPosition);
        }
        input.OnButton(MouseButton.Left, false, new Vector2(860, 380));
        var released = Frame();

        Assert.True(pressed.PointerPressed);
        Assert.Equal(new Vector2(560, 620), pressed.PointerPosition);
        Assert.Equal([new Vector2(660, 540), new Vector2(760, 460), new Vector2(860, 380)], path);
        Assert.True(released.PointerReleased);
        Assert.Equal(new Vector2(860, 380), released.PointerPosition);
    }

    [Fact]
    public void A_right_drag_moves_both_fingers_together()
    {
        input.OnButton(MouseButton.Right, true, new Vector2(100, 100));
        var first = Frame();
        input.OnPointerMoved(new Vector2(160, 130));
        var second = Frame();
        input.OnButton(MouseButton.Right, false, new Vector2(160, 130));
        var released = Frame();

        Assert.True(first.PointerPressed);
        Assert.Equal(new Vector2(60, 30), second.Touch0 - first.Touch0);
        Assert.Equal(second.Touch0 - first.Touch0, second.Touch1 - first.Touch1);
        Assert.True(Vector2.Distance(second.Touch0, second.Touch1) > 50f, "the two fingers must be apart to read as a pan");
        Assert.Equal(0, released.TouchCount);
        Assert.True(released.PointerReleased);
    }

    // What the game's pointer does over frames, after presses and releases heard between them.
    [Theory]
    [InlineData("tap between two frames", "down up", "100")]
    [InlineData("two quick taps", "down up down up", "10100")]
    [InlineData("a held press", "down", "111")]
    [InlineData("nothing heard", "", "000")]
    public void Every_press_and_release_is_seen_for_a_frame_even_when_quicker_than_one(string what, string heard, string seen)
    {
        foreach (var change in heard.Split(' ', StringSplitOptions.RemoveEmptyEntries)) input.OnButton(MouseButton.Left, change == "down", new Vector2(10, 10));

        var frames = seen.Select(_ => Frame().PointerHeld ? '1' : '0');

        Assert.True(seen == string.Concat(frames), what);
    }

    [Fact]
    public void A_quick_click_is_seen_where_it_happened_though_the_pointer_moved_on()
    {
        input.OnButton(MouseButton.Left, true, new Vector2(510, 440));
        input.OnButton(MouseButton.Left, false, new Vector2(510, 440));
        input.OnPointerMoved(new Vector2(900, 100));

        var press = Frame();
        var release = Frame();
        var after = Frame();

        Assert.Equal((true, new Vector2(510, 440)), (press.PointerPressed, press.PointerPosition));
        Assert.Equal((true, new Vector2(510, 440)), (release.PointerReleased, release.PointerPosition));
        Assert.Equal(new Vector2(900, 100), after.PointerPosition);
    }

    [Fact]
    public void The_wheel_counts_the_notches_turned_since_the_last_frame()
    {
        input.OnWheel(1);
        input.OnWheel(1);
        Assert.Equal(2f, Frame().WheelDelta);
        Assert.Equal(0f, Frame().WheelDelta);
        input.OnWheel(-1);
        Assert.Equal(-1f, Frame().WheelDelta);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_still_goes_down_once()
    {
        input.OnKey(Key.Escape, true);
        input.OnKey(Key.Escape, false);

        var tapped = Frame();
        var next = Frame();

        Assert.True(tapped.WentDown(Key.Escape));
        Assert.False(tapped.IsKeyHeld(Key.Escape));
        Assert.False(next.WentDown(Key.Escape));
    }

    [Fact]
    public void A_held_key_goes_down_once_and_stays_held_until_let_go()
    {
        input.OnKey(Key.Left, true);
        var first = Frame();
        input.OnKey(Key.Left, true);
        var second = Frame();
        input.OnKey(Key.Left, false);
        var released = Frame();

        Assert.Equal((true, true), (first.WentDown(Key.Left), first.IsKeyHeld(Key.Left)));
        Assert.Equal((false, true), (second.WentDown(Key.Left), second.IsKeyHeld(Key.Left)));
        Assert.False(released.IsKeyHeld(Key.Left));
    }

    [Fact]
    public void Losing_the_focus_lets_go_of_every_key_and_button()
    {
        input.OnKey(Key.Up, true);
        input.OnButton(MouseButton.Left, true, new Vector2(50, 50));
        Frame();

        input.OnFocusLost();
        var released = Frame();

        Assert.False(released.IsKeyHeld(Key.Up));
        Assert.True(released.PointerReleased);
        Assert.False(Frame().PointerHeld);
    }

    [Theory]
    [InlineData(0x40000050, Key.Left)]
    [InlineData(0x4000004F, Key.Right)]
    [InlineData(0x40000052, Key.Up)]
    [InlineData(0x40000051, Key.Down)]
    [InlineData(27, Key.Escape)]
    [InlineData(13, Key.Enter)]
    [InlineData(0x40000058, Key.Enter)]
    [InlineData(8, Key.Backspace)]
    [InlineData(32, Key.Space)]
    [InlineData(9, Key.Tab)]
    [InlineData(0x40000044, Key.F11)]
    [InlineData(127, Key.Delete)]
    [InlineData(0x4000004A, Key.Home)]
    [InlineData(0x4000004D, Key.End)]
    [InlineData('t', Key.T)]
    public void Key_codes_map_to_the_game_keys(int keyCode, Key game) => Assert.Equal(game, KeyMap.Of(keyCode));

    [Fact]
    public void Other_keys_are_not_the_games() => Assert.Null(KeyMap.Of('a'));

    [Fact]
    public void Typed_text_arrives_once_without_control_characters()
    {
        foreach (var c in "Ta\bnk\r!") input.OnTextInput(c);

        Assert.Equal("Tank!", Frame().TypedText);
        Assert.Equal("", Frame().TypedText);
    }
}
