namespace Ironlane.Units;

/// <summary>
/// The twelve 30-degree sectors centred on 0, 30, … 330 that turrets and transports pick their
/// pictures by; lower bounds count in.
/// </summary>
public static class TurretSectors
{
    /// <summary>0 for below 15 or from 345, else 1 to 11 for the sectors centred on 30 to 330.</summary>
    public static int Index(float angle)
    {
        if (angle < 15f || angle >= 345f) return 0;
        return (int)((angle - 15f) / 30f) + 1;
    }

    /// <summary>The centre of the sector, 0 to 330.</summary>
    public static int Heading(float angle) => Index(angle) * 30;
}
