using System.Numerics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Ui;

/// <summary>
/// A picture filling its element: a sprite tinted by <see cref="Graphic.color"/>, or a plain colour
/// without one. Sliced keeps the sprite's border at its size and stretches the middle (a sprite
/// without a border draws simple). Filled shows <see cref="fillAmount"/> of it: from one side
/// (Horizontal: origin 0 left, 1 right; Vertical: 0 bottom, 1 top) or as a sweep about the centre
/// (Radial360: origin 0 bottom, 1 right, 2 top, 3 left; clockwise on screen when <see cref="fillClockwise"/>).
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    /// <summary>Simple, Sliced or Filled; named apart from "type", which a scene file uses for the component's kind.</summary>
    public ImageType imageType = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int fillOrigin;
    public float fillAmount = 1f;
    public bool fillClockwise = true;

    /// <summary>Draws the sprite at its own proportions inside the rectangle, placed by the element's pivot (simple and filled only).</summary>
    public bool preserveAspect;

    internal override void Populate(UiMesh mesh, in UiFrame frame)
    {
        var color = DrawColor;
        if (color.A <= 0f) return;
        var page = sprite?.Page;
        var rect = frame.Rect;
        if (imageType == ImageType.Sliced && sprite != null && sprite.Border != default)
        {
            ImageGeometry.Sliced(mesh, sprite, rect, color);
            return;
        }
        if (preserveAspect && sprite != null) rect = Fit(rect, sprite, PivotOf(rect));
        if (imageType == ImageType.Filled) ImageGeometry.Filled(mesh, page, sprite, rect, color, fillMethod, fillOrigin, fillAmount, fillClockwise);
        else ImageGeometry.Part(mesh, page, sprite, rect, color, new(0f, 0f), new(1f, 1f));
    }

    // The element's own space has its origin at the pivot.
    private static Vector2 PivotOf(UiRect rect) => -rect.Min / rect.Size;

    private static UiRect Fit(UiRect rect, Sprite sprite, Vector2 pivot)
    {
        var aspect = sprite.Region.Width / (float)sprite.Region.Height;
        if (!(rect.Width > 0f && rect.Height > 0f)) return rect;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * pivot.X, Width = width };
        }
        var height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * pivot.Y, Height = height };
    }
}

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
