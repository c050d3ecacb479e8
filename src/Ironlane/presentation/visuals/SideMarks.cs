using Ironlane.Match;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>
/// Tells at a glance whose a unit or building is by tinting its white marks (the ring round a soldier's
/// feet, the frame of a bar): blue for the local side's, red for the other side's, pale for nobody's.
/// Own and enemy rather than side 1 and side 2, so that each player sees the own army the same way
/// from either end of the board; the uniforms already tell the two sides apart.
/// </summary>
public sealed class SideMarks : Component
{
    public static readonly Color Own = Color.FromBytes(0x3C, 0x8E, 0xEA);
    public static readonly Color Enemy = Color.FromBytes(0xE0, 0x3E, 0x2C);
    public static readonly Color Nobody = Color.FromBytes(0xD8, 0xD2, 0xBC);

    public SpriteRenderer[] marks = [];
    public Color ownColor = Own, enemyColor = Enemy, neutralColor = Nobody;

    /// <summary>Marks the object as side 1's or side 2's, or as nobody's for 0.</summary>
    public void Show(int side)
    {
        var colour = side == 0 ? neutralColor : side == BoardView.LocalSide(World) ? ownColor : enemyColor;
        foreach (var mark in marks)
            if (mark != null) mark.color = colour;
    }
}
