namespace Ironlane.ContentGen.World.Common;

/// <summary>The headings pictures are drawn at, in degrees clockwise from up the screen.</summary>
internal static class Headings
{
    /// <summary>Units, jeeps, tank hulls, the artillery cannon: one picture per 45 degrees.</summary>
    public static readonly int[] Eight = [0, 45, 90, 135, 180, 225, 270, 315];

    /// <summary>Turrets, transports, bombers: one picture per 30 degrees.</summary>
    public static readonly int[] Twelve = [0, 30, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330];
}
