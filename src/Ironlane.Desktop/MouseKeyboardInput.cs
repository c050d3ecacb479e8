using System.Numerics;
using System.Text;
using Ironlane.Platform.Input;

namespace Ironlane.Desktop;

/// <summary>
/// The mouse and keyboard as the game's touch input, built from the window's events as they arrive:
/// the mouse is the primary finger, and a right-button drag is two fingers moving together, which the
/// game reads as a pan. Each frame sees at most one button change, at the point where it happened, so
/// a click quicker than a frame is never lost; a key tapped within one frame still counts as pressed.
/// </summary>
internal sealed class MouseKeyboardInput
{
    /// <summary>Where the emulated second finger sits from the pointer: far enough apart to read as two fingers.</summary>
    public static readonly Vector2 SecondFingerOffset = new(120f, 0f);

    // More button changes than this waiting for frames are noise: the newest are dropped, and the
    // buttons as they are now show once the queue has run out.
    private const int ButtonChangeLimit = 8;

    // The window's events may be heard off the frame loop's thread.
    private readonly object gate = new();
    private readonly Queue<ButtonChange> buttonChanges = new();
    private readonly HashSet<Key> held = new();
    private readonly List<Key> pressed = new();
    private readonly StringBuilder typed = new();
    private Vector2 pointer;
    private bool leftDown, rightDown, leftShown, rightShown;
    private float wheel;

    private readonly record struct ButtonChange(MouseButton Button, bool Down, Vector2 At);

    public void OnPointerMoved(Vector2 at)
    {
        lock (gate) pointer = at;
    }

    public void OnButton(MouseButton button, bool down, Vector2 at)
    {
        lock (gate)
        {
            pointer = at;
            if (button == MouseButton.Left) leftDown = down;
            else rightDown = down;
            if (buttonChanges.Count < ButtonChangeLimit) buttonChanges.Enqueue(new ButtonChange(button, down, at));
        }
    }

    /// <summary>Wheel notches, positive away from the player.</summary>
    public void OnWheel(float notches)
    {
        lock (gate) wheel += notches;
    }

    public void OnKey(Key key, bool down)
    {
        lock (gate)
        {
            if (down && held.Add(key)) pressed.Add(key);
            else if (!down) held.Remove(key);
        }
    }

    /// <summary>The window lost the keyboard and mouse: their releases now go elsewhere, so nothing stays held.</summary>
    public void OnFocusLost()
    {
        lock (gate)
        {
            held.Clear();
            if (leftDown) OnButton(MouseButton.Left, false, pointer);
            if (rightDown) OnButton(MouseButton.Right, false, pointer);
        }
    }

    /// <summary>Collects a typed character; control characters (backspace, enter) arrive as keys instead.</summary>
    public void OnTextInput(char character)
    {
        if (char.IsControl(character)) return;
        lock (gate) typed.Append(character);
    }

    /// <summary>What this frame sees, taking what was heard since the last one.</summary>
    public RawInput Read()
    {
        lock (gate)
        {
            var at = pointer;
            if (buttonChanges.TryDequeue(out var change))
            {
                at = change.At;
                if (change.Button == MouseButton.Left) leftShown = change.Down;
                else rightShown = change.Down;
            }
            else
            {
                (leftShown, rightShown) = (leftDown, rightDown);
            }

            var raw = new RawInput
            {
                PointerHeld = leftShown || rightShown,
                PointerPosition = at,
                SecondTouch = rightShown ? at + SecondFingerOffset : null,
                KeysHeld = held.ToArray(),
                KeysPressed = pressed.ToArray(),
                WheelDelta = wheel,
                TypedText = typed.ToString(),
            };
            pressed.Clear();
            typed.Clear();
            wheel = 0f;
            return raw;
        }
    }
}

/// <summary>The mouse buttons the game reads.</summary>
internal enum MouseButton
{
    Left,
    Right,
}
