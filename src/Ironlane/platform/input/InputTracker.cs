using System.Numerics;

namespace Ironlane.Platform.Input;

/// <summary>
/// Turns the raw device state read each frame into a snapshot with this frame's edges, so the host
/// and the scripted test input make snapshots the same way.
/// </summary>
public sealed class InputTracker
{
    private bool wasHeld;
    private HashSet<Key> previousKeys = new();

    public InputSnapshot Next(RawInput raw)
    {
        var keys = new HashSet<Key>(raw.KeysHeld);
        var down = new HashSet<Key>(keys.Where(k => !previousKeys.Contains(k)));
        down.UnionWith(raw.KeysPressed);
        var snapshot = new InputSnapshot
        {
            PointerHeld = raw.PointerHeld,
            PointerPressed = raw.PointerHeld && !wasHeld,
            PointerReleased = !raw.PointerHeld && wasHeld,
            PointerPosition = raw.PointerPosition,
            TouchCount = raw.SecondTouch is null ? (raw.PointerHeld ? 1 : 0) : 2,
            Touch0 = raw.PointerPosition,
            Touch1 = raw.SecondTouch ?? Vector2.Zero,
            KeysHeld = keys,
            KeysDown = down,
            WheelDelta = raw.WheelDelta,
            TypedText = raw.TypedText,
        };
        wasHeld = raw.PointerHeld;
        previousKeys = keys;
        return snapshot;
    }
}

/// <summary>The device state of one frame, before edges are known.</summary>
public sealed record RawInput
{
    public bool PointerHeld { get; init; }
    public Vector2 PointerPosition { get; init; }

    /// <summary>Where a second finger is, when there is one.</summary>
    public Vector2? SecondTouch { get; init; }

    public IReadOnlyCollection<Key> KeysHeld { get; init; } = Array.Empty<Key>();

    /// <summary>Keys that went down since the last frame, including any already let go again (a quick tap).</summary>
    public IReadOnlyCollection<Key> KeysPressed { get; init; } = Array.Empty<Key>();
    public float WheelDelta { get; init; }
    public string TypedText { get; init; } = "";
}
