using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Ui;

/// <summary>The pointer as the interface sees it this frame, handed to every handler. Positions are window pixels (y down).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public float WheelDelta { get; internal set; }

    /// <summary>The topmost pointer target under the pointer, if any.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that heard the current press, while it holds it.</summary>
    public GameObject? PressedObject { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A would-be drag handler clears this at the press to start dragging at the first move (a slider does).</summary>
    public bool UseDragThreshold { get; set; } = true;
}
