namespace Ironlane.Units;

/// <summary>
/// The twelve equal 30-degree sectors centred on 0, 30, … 330: a turret tank's turret picks its turret
/// and hatch pictures and its gun point by them, and a transport its picture by its heading.
/// </summary>
public static class TurretSectors
{
    public const int Count = 12;
    public const float Width = 360f / Count;

    /// <summary>The picture heading (0, 30, … 330) for a turret angle; lower bounds count in, so 45 is 60 and 345 is 0.</summary>
    public static int Heading(float turretAngle) => Index(turretAngle) * (int)Width;

    /// <summary>Index 0 to 11 of <see cref="Heading"/>, for lists ordered 0, 30, … 330.</summary>
    public static int Index(float turretAngle)
    {
        var fromEdge = turretAngle + Width / 2f;
        var sector = (int)MathF.Floor(fromEdge / Width);
        return ((sector % Count) + Count) % Count;
    }
}
