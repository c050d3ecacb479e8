namespace Ironlane.Units;

/// <summary>
/// The eight uneven heading sectors that pick a ground unit's sheet and gun point. They are narrow
/// where a unit faces straight across the screen (0, 90, 180, 270) and wide on the diagonals.
/// </summary>
public static class DirectionSectors
{
    /// <summary>The sheet heading (0, 45, … 315) for a camera angle; lower bounds count in, upper ones out.</summary>
    public static int SheetHeading(float camAngle) => camAngle switch
    {
        >= 15f and < 75f => 45,
        >= 75f and < 115f => 90,
        >= 115f and < 165f => 135,
        >= 165f and < 195f => 180,
        >= 195f and < 255f => 225,
        >= 255f and < 285f => 270,
        >= 285f and < 345f => 315,
        _ => 0,
    };

    /// <summary>Index 0 to 7 of <see cref="SheetHeading"/>, for lists ordered 0, 45, … 315.</summary>
    public static int SectorIndex(float camAngle) => SheetHeading(camAngle) / 45;

    /// <summary>
    /// The heading as the local camera sees it: in the turned view half a turn more, brought back
    /// under 360 only when it passes it, so exactly 360 can occur.
    /// </summary>
    public static float CamAngle(float heading, bool flipped)
    {
        if (!flipped) return heading;
        var turned = heading + 180f;
        return turned > 360f ? turned - 360f : turned;
    }
}
