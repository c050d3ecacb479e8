using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Drawing;

/// <summary>The outlines the interface is built from: stars, shields, rings, chevrons, rounded boxes.</summary>
internal static class Shapes
{
    /// <summary>A star with <paramref name="points"/> points, the first straight up.</summary>
    public static SKPath Star(SKPoint centre, float outer, float inner, int points = 5, float turnDegrees = 0f)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (turnDegrees - 90f + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(centre.X + r * MathF.Cos(angle), centre.Y + r * MathF.Sin(angle));
        }
        return Polygon(corners);
    }

    /// <summary>A heraldic shield: flat top, straight sides, a point at the bottom.</summary>
    public static SKPath Shield(SKRect box)
    {
        using var path = new SKPathBuilder();
        var shoulder = box.Top + box.Height * 0.45f;
        path.MoveTo(box.Left, box.Top);
        path.LineTo(box.Right, box.Top);
        path.LineTo(box.Right, shoulder);
        path.CubicTo(box.Right, box.Top + box.Height * 0.78f, box.MidX + box.Width * 0.2f, box.Bottom - box.Height * 0.08f, box.MidX, box.Bottom);
        path.CubicTo(box.MidX - box.Width * 0.2f, box.Bottom - box.Height * 0.08f, box.Left, box.Top + box.Height * 0.78f, box.Left, shoulder);
        path.Close();
        return path.Detach();
    }

    /// <summary>A ring between two radii, to be filled.</summary>
    public static SKPath Ring(SKPoint centre, float outer, float inner)
    {
        using var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.AddCircle(centre.X, centre.Y, outer, SKPathDirection.Clockwise);
        path.AddCircle(centre.X, centre.Y, inner, SKPathDirection.Clockwise);
        return path.Detach();
    }

    /// <summary>A military chevron pointing up, <paramref name="thickness"/> deep.</summary>
    public static SKPath Chevron(SKPoint tip, float halfWidth, float drop, float thickness) => Polygon(
        tip,
        new SKPoint(tip.X + halfWidth, tip.Y + drop),
        new SKPoint(tip.X + halfWidth, tip.Y + drop + thickness),
        new SKPoint(tip.X, tip.Y + thickness),
        new SKPoint(tip.X - halfWidth, tip.Y + drop + thickness),
        new SKPoint(tip.X - halfWidth, tip.Y + drop));

    /// <summary>A closed outline through the given points.</summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(points, true);
        return path.Detach();
    }

    public static SKPath RoundRect(SKRect box, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(box, radius, radius, SKPathDirection.Clockwise);
        return path.Detach();
    }

    public static SKPath Circle(SKPoint centre, float radius)
    {
        using var path = new SKPathBuilder();
        path.AddCircle(centre.X, centre.Y, radius, SKPathDirection.Clockwise);
        return path.Detach();
    }

    public static SKPath Oval(SKRect box)
    {
        using var path = new SKPathBuilder();
        path.AddOval(box, SKPathDirection.Clockwise);
        return path.Detach();
    }

    /// <summary>A dome: the upper half of an ellipse standing on its flat side, from left to right at <paramref name="baseY"/>.</summary>
    public static SKPath Dome(float left, float right, float baseY, float height)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(left, baseY);
        var bulge = height * 4f / 3f;
        path.CubicTo(left, baseY - bulge, right, baseY - bulge, right, baseY);
        path.Close();
        return path.Detach();
    }
}
