using System.Numerics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Ui;

/// <summary>
/// Writes graphics into a draw list: triangles in an element's own space, mapped to window pixels
/// through its frame, and text runs. Consecutive pieces with the same page and clip join one draw.
/// </summary>
internal sealed class UiMesh
{
    private DrawList? list;
    private PixelRect? clip;
    private Matrix3x2 toWindow;

    public void Begin(DrawList into) => list = into;

    /// <summary>Sets the frame and clip the following pieces belong to.</summary>
    public void At(in UiFrame frame, UiRect? windowClip)
    {
        toWindow = frame.ToWindow;
        clip = windowClip is { } box ? ToPixels(box) : null;
    }

    /// <summary>A quad from corners given in order round it (any direction), each a local point and a page spot.</summary>
    public void Quad(TexturePage? page, Color color, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Vector2 d, Vector2 uvD)
    {
        Triangle(page, color, a, uvA, b, uvB, c, uvC);
        Triangle(page, color, a, uvA, c, uvC, d, uvD);
    }

    public void Triangle(TexturePage? page, Color color, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC)
    {
        var vertices = list!.UiVertices;
        Extend(UiDrawKind.Triangles, vertices.Count, 3, page);
        vertices.Add(new UiVertex(Vector2.Transform(a, toWindow), uvA, color));
        vertices.Add(new UiVertex(Vector2.Transform(b, toWindow), uvB, color));
        vertices.Add(new UiVertex(Vector2.Transform(c, toWindow), uvC, color));
    }

    public void Text(in UiTextRun run)
    {
        var texts = list!.UiTexts;
        Extend(UiDrawKind.Text, texts.Count, 1, null);
        texts.Add(run);
    }

    private void Extend(UiDrawKind kind, int first, int count, TexturePage? page)
    {
        var draws = list!.Ui;
        if (draws.Count > 0)
        {
            var last = draws[^1];
            if (last.Kind == kind && last.Page == page && last.Clip == clip && last.First + last.Count == first)
            {
                draws[^1] = last with { Count = last.Count + count };
                return;
            }
        }
        draws.Add(new UiDraw(kind, first, count, page, clip));
    }

    /// <summary>The box's edges on the nearest pixel boundaries, so a clip never shows a sliver beyond its edge.</summary>
    private static PixelRect ToPixels(UiRect box)
    {
        var x = (int)MathF.Round(box.X);
        var y = (int)MathF.Round(box.Y);
        return new PixelRect(x, y, Math.Max(0, (int)MathF.Round(box.XMax) - x), Math.Max(0, (int)MathF.Round(box.YMax) - y));
    }
}
