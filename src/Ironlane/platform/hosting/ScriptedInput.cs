using System.Numerics;
using Ironlane.Platform.Input;

namespace Ironlane.Platform.Hosting;

/// <summary>
/// Input for tests and replays: a queue of device states, one per frame. When the queue runs dry the
/// last held state repeats (a finger resting on the screen stays down), while the wheel and typed
/// text, which happen once, are cleared.
/// </summary>
public sealed class ScriptedInput
{
    private readonly Queue<RawInput> frames = new();
    private RawInput resting = new();

    /// <summary>Frames still queued.</summary>
    public int Pending => frames.Count;

    /// <summary>Where the pointer is at the end of the script so far.</summary>
    public Vector2 PointerPosition => Last.PointerPosition;

    private RawInput Last => frames.Count > 0 ? frames.Last() : resting;

    /// <summary>Queues one frame of device state.</summary>
    public ScriptedInput Frame(RawInput state)
    {
        frames.Enqueue(state);
        return this;
    }

    /// <summary>Queues a frame with the pointer down at a window point.</summary>
    public ScriptedInput Press(Vector2 at) => Frame(Last with { PointerHeld = true, PointerPosition = at, WheelDelta = 0, TypedText = "" });

    /// <summary>Queues frames moving the held (or hovering) pointer in even steps to a window point.</summary>
    public ScriptedInput MoveTo(Vector2 to, int frameCount = 1)
    {
        var from = Last.PointerPosition;
        for (var i = 1; i <= frameCount; i++)
            Frame(Last with { PointerPosition = Vector2.Lerp(from, to, i / (float)frameCount), WheelDelta = 0, TypedText = "" });
        return this;
    }

    public ScriptedInput Release() => Frame(Last with { PointerHeld = false, SecondTouch = null, WheelDelta = 0, TypedText = "" });

    /// <summary>Press and release on the same point, one frame apart.</summary>
    public ScriptedInput Tap(Vector2 at) => Press(at).Release();

    /// <summary>Press at one point, move to another over some frames, release there.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frameCount = 10) => Press(from).MoveTo(to, frameCount).Release();

    /// <summary>Two fingers moving together (a pan), as the host reports a right-button drag.</summary>
    public ScriptedInput TwoFingerDrag(Vector2 from, Vector2 to, int frameCount = 10, float spread = 40f)
    {
        var offset = new Vector2(spread, 0);
        Frame(Last with { PointerHeld = true, PointerPosition = from, SecondTouch = from + offset });
        for (var i = 1; i <= frameCount; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frameCount);
            Frame(Last with { PointerPosition = p, SecondTouch = p + offset });
        }
        return Release();
    }

    public ScriptedInput KeyDown(Key key) => Frame(Last with { KeysHeld = Last.KeysHeld.Append(key).Distinct().ToArray(), WheelDelta = 0, TypedText = "" });

    public ScriptedInput KeyUp(Key key) => Frame(Last with { KeysHeld = Last.KeysHeld.Where(k => k != key).ToArray(), WheelDelta = 0, TypedText = "" });

    /// <summary>A key pressed for one frame and let go.</summary>
    public ScriptedInput KeyPress(Key key) => KeyDown(key).KeyUp(key);

    public ScriptedInput Wheel(float notches) => Frame(Last with { WheelDelta = notches, TypedText = "" });

    public ScriptedInput Type(string text) => Frame(Last with { TypedText = text, WheelDelta = 0 });

    /// <summary>Queues frames of nothing new happening.</summary>
    public ScriptedInput Idle(int frameCount = 1)
    {
        for (var i = 0; i < frameCount; i++) Frame(Last with { WheelDelta = 0, TypedText = "" });
        return this;
    }

    /// <summary>The device state for the next frame.</summary>
    public RawInput Next()
    {
        if (frames.Count == 0) return resting;
        var state = frames.Dequeue();
        resting = state with { WheelDelta = 0, TypedText = "" };
        return state;
    }
}
