using System.Numerics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Ui;

/// <summary>
/// Shows part of a picture stretched over its element: <see cref="uvRect"/> (x, y, width, height, as
/// fractions with (0,0) at the bottom-left) picks the part of the sprite, or of the whole
/// <see cref="page"/> when one is given (a page the game fills itself, such as a minimap).
/// </summary>
public sealed class RawImage : Graphic
{
    public Sprite? sprite;
    public TexturePage? page;
    public Vector4 uvRect = new(0f, 0f, 1f, 1f);

    internal override void Populate(UiMesh mesh, in UiFrame frame)
    {
        var color = DrawColor;
        if (color.A <= 0f) return;
        var rect = frame.Rect;
        var a = new Vector2(0f, 0f);
        var b = new Vector2(0f, 1f);
        var c = new Vector2(1f, 1f);
        var d = new Vector2(1f, 0f);
        mesh.Quad(page ?? sprite?.Page, color, rect.PointAt(a), Uv(a), rect.PointAt(b), Uv(b), rect.PointAt(c), Uv(c), rect.PointAt(d), Uv(d));
    }

    private Vector2 Uv(Vector2 corner)
    {
        var fraction = new Vector2(uvRect.X + corner.X * uvRect.Z, uvRect.Y + corner.Y * uvRect.W);
        return page != null ? new Vector2(fraction.X, 1f - fraction.Y) : ImageGeometry.Uv(sprite, fraction);
    }
}
