using GameColor = Ironlane.Platform.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ironlane.Desktop;

/// <summary>The game's colours as the device blends them: everything is drawn with premultiplied alpha.</summary>
internal static class XnaColors
{
    public static XnaColor Premultiplied(GameColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    /// <summary>The clear colour: the back buffer itself is opaque.</summary>
    public static XnaColor Opaque(GameColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
