using System.Numerics;
using System.Runtime.InteropServices;

namespace Ironlane.Desktop;

/// <summary>
/// Hears the pointer, the mouse buttons, the wheel and the keys from SDL's event stream as each event
/// arrives. Polling the state once a frame is not enough: on some X servers the polled pointer stays
/// where a button went down until it is let go, and a tap quicker than a frame is never seen.
/// </summary>
internal static class SdlInputWatch
{
    private const uint WindowEvent = 0x200, KeyDown = 0x300, KeyUp = 0x301;
    private const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    private const byte FocusLost = 13;
    private const byte LeftButton = 1, RightButton = 3;
    private const int WheelFlipped = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(EventFilter filter, IntPtr userData);

    // SDL keeps only the function's address: the delegate must outlive the window.
    private static EventFilter? filter;

    /// <summary>Starts hearing into <paramref name="input"/>; throws when SDL, which the window runs on, is missing.</summary>
    public static void Start(MouseKeyboardInput input)
    {
        var add = SdlLibrary.Function<AddEventWatch>("SDL_AddEventWatch")
            ?? throw new InvalidOperationException("the window library SDL2 was not found, so the mouse and keyboard cannot be read");
        filter = (_, sdlEvent) =>
        {
            Hear(input, sdlEvent);
            return 1;
        };
        add(filter, IntPtr.Zero);
    }

    // Offsets are those of SDL2's event structures.
    private static void Hear(MouseKeyboardInput input, IntPtr e)
    {
        switch ((uint)Marshal.ReadInt32(e))
        {
            case MouseMotion:
                input.OnPointerMoved(PointAt(e, 20));
                break;
            case MouseButtonDown or MouseButtonUp:
                var button = Marshal.ReadByte(e, 16) switch
                {
                    LeftButton => MouseButton.Left,
                    RightButton => MouseButton.Right,
                    _ => (MouseButton?)null,
                };
                if (button is { } pressed) input.OnButton(pressed, Marshal.ReadInt32(e) == MouseButtonDown, PointAt(e, 20));
                break;
            case MouseWheel:
                var notches = Marshal.ReadInt32(e, 20);
                input.OnWheel(Marshal.ReadInt32(e, 24) == WheelFlipped ? -notches : notches);
                break;
            case KeyDown or KeyUp:
                // Held keys repeat their presses; the game counts one press per stroke.
                var repeat = Marshal.ReadByte(e, 13) != 0;
                if (!repeat && KeyMap.Of(Marshal.ReadInt32(e, 20)) is { } key) input.OnKey(key, Marshal.ReadInt32(e) == KeyDown);
                break;
            case WindowEvent when Marshal.ReadByte(e, 12) == FocusLost:
                input.OnFocusLost();
                break;
        }
    }

    private static Vector2 PointAt(IntPtr e, int offset) => new(Marshal.ReadInt32(e, offset), Marshal.ReadInt32(e, offset + 4));
}
