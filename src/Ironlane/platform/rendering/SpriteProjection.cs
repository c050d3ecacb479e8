using System.Numerics;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// Turns a sprite quad in an object's local x–y plane into what a sprite batch draws: the window
/// point of the pivot, a clockwise angle, a per-axis scale from page pixels to window pixels, and
/// mirroring. Any mirror is expressed as FlipX plus a turn, so scales stay positive.
/// </summary>
internal static class SpriteProjection
{
    // Quads covering less than this many window pixels are edge-on to the camera or too small to see.
    private const float MinVisibleArea = 1e-2f;

    public static bool TryProject(in CameraView view, Sprite sprite, in Matrix4x4 localToWorld, bool flipX, bool flipY,
        Color color, int order, out SpriteDraw draw)
    {
        draw = default;
        var region = sprite.Region;
        var shown = sprite.Shown;
        if (shown.Width <= 0 || shown.Height <= 0) return false;
        var perTexel = 1f / sprite.PixelsPerUnit;

        // Window pixels moved per page pixel along the picture's columns (u, rightwards) and rows (v, downwards):
        // local +x is u, local +y is up the picture, against v.
        var alongU = view.DirectionToScreen(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13)) * (flipX ? -perTexel : perTexel);
        var alongV = view.DirectionToScreen(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23)) * (flipY ? perTexel : -perTexel);
        var determinant = alongU.X * alongV.Y - alongU.Y * alongV.X;
        if (MathF.Abs(determinant) * region.Width * region.Height < MinVisibleArea) return false;

        var pivotWindow = view.ToScreen(localToWorld.Translation);
        // The pivot is set on the whole region; the quad drawn covers only its shown part.
        var pivotTexel = new Vector2(sprite.Pivot.X * region.Width - (shown.X - region.X), (1f - sprite.Pivot.Y) * region.Height - (shown.Y - region.Y));
        if (IsOffScreen(view.ScreenSize, pivotWindow, alongU, alongV, shown, pivotTexel)) return false;

        var mirrored = determinant < 0f;
        if (mirrored)
        {
            // The batch mirrors the picture inside its quad, so the pivot is measured from the far edge.
            alongU = -alongU;
            pivotTexel.X = shown.Width - pivotTexel.X;
        }
        var scaleU = alongU.Length();
        var scale = new Vector2(scaleU, MathF.Abs(determinant) / scaleU);
        var rotation = MathF.Atan2(alongU.Y, alongU.X);
        draw = new SpriteDraw(sprite.Page, shown, pivotWindow, pivotTexel, rotation, scale, mirrored, false, color, order);
        return true;
    }

    private static bool IsOffScreen(Vector2 screen, Vector2 pivotWindow, Vector2 alongU, Vector2 alongV, PixelRect region, Vector2 pivotTexel)
    {
        var halfW = region.Width / 2f;
        var halfH = region.Height / 2f;
        var centre = pivotWindow + alongU * (halfW - pivotTexel.X) + alongV * (halfH - pivotTexel.Y);
        var extentX = MathF.Abs(alongU.X) * halfW + MathF.Abs(alongV.X) * halfH;
        var extentY = MathF.Abs(alongU.Y) * halfW + MathF.Abs(alongV.Y) * halfH;
        return centre.X + extentX < 0f || centre.X - extentX > screen.X || centre.Y + extentY < 0f || centre.Y - extentY > screen.Y;
    }
}
