using System.Numerics;

namespace Ironlane.Platform.Input;

/// <summary>
/// Everything the player did up to the start of one frame. Positions are screen pixels from the
/// top-left corner. Edges ("pressed this frame") are worked out by <see cref="InputTracker"/>.
/// </summary>
public sealed record InputSnapshot
{
    public static readonly InputSnapshot Empty = new();

    public bool PointerHeld { get; init; }
    public bool PointerPressed { get; init; }
    public bool PointerReleased { get; init; }
    public Vector2 PointerPosition { get; init; }

    /// <summary>Fingers on the screen (the mouse counts as touch 0; a right-button drag as touches 0 and 1).</summary>
    public int TouchCount { get; init; }
    public Vector2 Touch0 { get; init; }
    public Vector2 Touch1 { get; init; }

    public IReadOnlySet<Key> KeysHeld { get; init; } = new HashSet<Key>();
    public IReadOnlySet<Key> KeysDown { get; init; } = new HashSet<Key>();

    /// <summary>Wheel notches turned since the last frame; positive away from the player.</summary>
    public float WheelDelta { get; init; }

    /// <summary>Characters typed since the last frame, for text fields.</summary>
    public string TypedText { get; init; } = "";

    public bool IsKeyHeld(Key key) => KeysHeld.Contains(key);
    public bool WentDown(Key key) => KeysDown.Contains(key);
}

/// <summary>The keys the game reads.</summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,
    Escape,
    Enter,
    Backspace,
    Space,
    Tab,
    F11,
    Delete,
    Home,
    End,
    T,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
}
