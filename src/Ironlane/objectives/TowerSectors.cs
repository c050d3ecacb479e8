namespace Ironlane.Objectives;

/// <summary>
/// The twelve 30-degree sectors of a turret's heading, centred on 0, 30, … 330: sector 1 runs from
/// 15 up to 45, sector 11 from 315 up to 345, and sector 0 takes everything else.
/// </summary>
public static class TowerSectors
{
    public static int Of(float heading) => heading is >= 15f and < 345f ? (int)((heading - 15f) / 30f) + 1 : 0;
}
