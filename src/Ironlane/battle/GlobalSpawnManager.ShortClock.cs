namespace Ironlane.Battle;

// A developer's way to the end of a match by the clock: it starts a few seconds before the last minute.
public sealed partial class GlobalSpawnManager
{
    public const float ShortClockSeconds = 15f;

    public void ShortenClock()
    {
        timeleftMatch_m = 0;
        timeleftMatch_s = ShortClockSeconds;
    }
}
