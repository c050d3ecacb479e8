using System.Numerics;
using Ironlane.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace Ironlane.Desktop.Tests;

public class MouseKeyboardInputTests
{
    private static MouseState Mouse(int x, int y, bool left = false, bool right = false, int wheel = 0) =>
        new(x, y, wheel, Pressed(left), ButtonState.Released, Pressed(right), ButtonState.Released, ButtonState.Released);

    private static ButtonState Pressed(bool down) => down ? ButtonState.Pressed : ButtonState.Released;

    [Theory]
    [InlineData(false, false, false, 0)]
    [InlineData(true, false, true, 1)]
    [InlineData(false, true, true, 2)]
    [InlineData(true, true, true, 2)]
    public void Buttons_become_fingers(bool left, bool right, bool held, int touches)
    {
        var raw = new MouseKeyboardInput().Read(Mouse(300, 200, left, right), new KeyboardState());
        var snapshot = new InputTracker().Next(raw);

        Assert.Equal(held, snapshot.PointerHeld);
        Assert.Equal(touches, snapshot.TouchCount);
        Assert.Equal(new Vector2(300, 200), snapshot.Touch0);
    }

    [Fact]
    public void A_right_drag_moves_both_fingers_together()
    {
        var input = new MouseKeyboardInput();
        var tracker = new InputTracker();

        var first = tracker.Next(input.Read(Mouse(100, 100, right: true), new KeyboardState()));
        var second = tracker.Next(input.Read(Mouse(160, 130, right: true), new KeyboardState()));
        var released = tracker.Next(input.Read(Mouse(160, 130), new KeyboardState()));

        Assert.True(first.PointerPressed);
        Assert.Equal(new Vector2(60, 30), second.Touch0 - first.Touch0);
        Assert.Equal(second.Touch0 - first.Touch0, second.Touch1 - first.Touch1);
        Assert.True(Vector2.Distance(second.Touch0, second.Touch1) > 50f, "the two fingers must be apart to read as a pan");
        Assert.Equal(0, released.TouchCount);
        Assert.True(released.PointerReleased);
    }

    // What the game's pointer does over frames as the button is polled, after presses and releases heard between them.
    [Theory]
    [InlineData("tap between two frames", "down up", "00", "10")]
    [InlineData("two quick taps", "down up down up", "0000", "1010")]
    [InlineData("a held press", "down", "111", "111")]
    [InlineData("a release and a press again between frames", "up down", "11", "01")]
    [InlineData("nothing heard", "", "010", "010")]
    public void Every_press_and_release_is_seen_for_a_frame_even_when_quicker_than_one(string what, string heard, string polled, string seen)
    {
        var input = new MouseKeyboardInput();
        foreach (var change in heard.Split(' ', StringSplitOptions.RemoveEmptyEntries)) input.LeftButton.Record(change == "down");

        var frames = polled.Select(down => input.Read(Mouse(10, 10, left: down == '1'), new KeyboardState()).PointerHeld ? '1' : '0');

        Assert.True(seen == string.Concat(frames), what);
    }

    [Fact]
    public void The_wheel_counts_notches_since_the_last_frame()
    {
        var input = new MouseKeyboardInput();

        // The device's wheel total is already somewhere when the game starts; that is not a turn.
        Assert.Equal(0f, input.Read(Mouse(0, 0, wheel: 720), new KeyboardState()).WheelDelta);
        Assert.Equal(2f, input.Read(Mouse(0, 0, wheel: 960), new KeyboardState()).WheelDelta);
        Assert.Equal(0f, input.Read(Mouse(0, 0, wheel: 960), new KeyboardState()).WheelDelta);
        Assert.Equal(-1f, input.Read(Mouse(0, 0, wheel: 840), new KeyboardState()).WheelDelta);
    }

    [Theory]
    [InlineData(Keys.Left, Key.Left)]
    [InlineData(Keys.Right, Key.Right)]
    [InlineData(Keys.Up, Key.Up)]
    [InlineData(Keys.Down, Key.Down)]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.Space, Key.Space)]
    [InlineData(Keys.Tab, Key.Tab)]
    [InlineData(Keys.F11, Key.F11)]
    [InlineData(Keys.Delete, Key.Delete)]
    [InlineData(Keys.Home, Key.Home)]
    [InlineData(Keys.End, Key.End)]
    public void Keys_map_to_the_game_keys(Keys device, Key game)
    {
        var raw = new MouseKeyboardInput().Read(Mouse(0, 0), new KeyboardState(device, Keys.A));

        Assert.Equal(new[] { game }, raw.KeysHeld);
    }

    [Fact]
    public void Typed_text_arrives_once_without_control_characters()
    {
        var input = new MouseKeyboardInput();
        foreach (var c in "Ta\bnk\r!") input.OnTextInput(c);

        Assert.Equal("Tank!", input.Read(Mouse(0, 0), new KeyboardState()).TypedText);
        Assert.Equal("", input.Read(Mouse(0, 0), new KeyboardState()).TypedText);
    }
}
