using Ironlane.Platform.Rendering;

namespace Ironlane.Units;

/// <summary>Tint fades that work in whole 8-bit steps, as the tint colours are authored.</summary>
public static class ByteColor
{
    /// <summary>
    /// Moves each channel the fraction <paramref name="t"/> of the way, unclamped, and drops what falls
    /// between two steps; a channel stays within 0 to 255.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        static float Channel(float a, float b, float t)
        {
            var start = MathF.Round(a * 255f);
            var end = MathF.Round(b * 255f);
            return (byte)Math.Clamp(start + (end - start) * t, 0f, 255f) / 255f;
        }
        return new Color(Channel(from.R, to.R, t), Channel(from.G, to.G, t), Channel(from.B, to.B, t), Channel(from.A, to.A, t));
    }
}
