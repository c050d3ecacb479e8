using System.Numerics;
using System.Text;
using Ironlane.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace Ironlane.Desktop;

/// <summary>
/// Reads the mouse and keyboard as the game's touch input: the mouse is the primary finger, and a
/// right-button drag is two fingers moving together, which the game reads as a pan.
/// </summary>
internal sealed class MouseKeyboardInput
{
    /// <summary>Where the emulated second finger sits from the pointer: far enough apart to read as two fingers.</summary>
    public static readonly Vector2 SecondFingerOffset = new(120f, 0f);

    /// <summary>The device counts one wheel notch as this many units.</summary>
    public const float WheelUnitsPerNotch = 120f;

    private readonly StringBuilder typed = new();

    /// <summary>The left button's presses and releases between frames, when the window can hear them.</summary>
    public ButtonTransitions LeftButton { get; } = new();
    private int? lastWheel;

    /// <summary>Collects a typed character; control characters (backspace, enter) arrive as keys instead.</summary>
    public void OnTextInput(char character)
    {
        if (!char.IsControl(character)) typed.Append(character);
    }

    public RawInput Read() => Read(Mouse.GetState(), Keyboard.GetState());

    public RawInput Read(MouseState mouse, KeyboardState keyboard)
    {
        var pointer = new Vector2(mouse.X, mouse.Y);
        var panning = mouse.RightButton == ButtonState.Pressed;
        var wheel = lastWheel is { } last ? (mouse.ScrollWheelValue - last) / WheelUnitsPerNotch : 0f;
        lastWheel = mouse.ScrollWheelValue;

        var raw = new RawInput
        {
            PointerHeld = LeftButton.Next(mouse.LeftButton == ButtonState.Pressed) || panning,
            PointerPosition = pointer,
            SecondTouch = panning ? pointer + SecondFingerOffset : null,
            KeysHeld = KeyMap.Held(keyboard),
            WheelDelta = wheel,
            TypedText = typed.ToString(),
        };
        typed.Clear();
        return raw;
    }
}
