using System.Numerics;

namespace Ironlane.Presentation;

/// <summary>
/// The soft follow every camera and visual uses: close a fraction of the remaining distance each
/// frame. A long frame (fraction above 1) lands on the target instead of overshooting it.
/// </summary>
internal static class Glide
{
    public static Vector3 Toward(Vector3 from, Vector3 to, float fraction) =>
        Vector3.Lerp(from, to, Math.Clamp(fraction, 0f, 1f));
}
