namespace Ironlane.Units;

/// <summary>
/// A vehicle's exhaust clock: a puff every 0.35 s while it drives and every 0.95 s while it stands,
/// from the exhaust points of its heading sector on the hull's visual.
/// </summary>
public static class VehicleExhaust
{
    public const float MovingInterval = 0.35f;
    public const float StandingInterval = 0.95f;

    /// <summary>
    /// Adds the frame to <paramref name="timer"/>; when the interval is reached, puffs from
    /// <paramref name="hull"/> at the sheet heading of <paramref name="camAngle"/> and restarts the clock.
    /// </summary>
    public static void Tick(ref float timer, float deltaTime, bool moving, float camAngle, smokePosition? hull)
    {
        timer += deltaTime;
        if (timer < (moving ? MovingInterval : StandingInterval)) return;
        hull?.OnInstantiate(DirectionSectors.SheetHeading(camAngle));
        timer = 0f;
    }
}
