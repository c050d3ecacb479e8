using System.Numerics;
using SkiaSharp;

namespace Ironlane.ContentGen.Canvas;

/// <summary>
/// How a figure is put on the page: turned to a heading (degrees clockwise, 0 facing up the page),
/// its origin at <see cref="Origin"/>, scaled by <see cref="Scale"/>. The page looks down at the
/// ground tilted <see cref="Tilt"/> degrees towards the viewer, which gives every picture of the game
/// the same slight three-quarter look: tops, and a little of the sides facing down the page.
/// </summary>
internal sealed record FigureView(float HeadingDegrees, SKPoint Origin, float Scale = 1f)
{
    /// <summary>The tilt of everything on the ground.</summary>
    public const float GroundTilt = 40f;

    /// <summary>Planes are seen from high above: nearly straight down, so they keep their shape at every heading.</summary>
    public const float SkyTilt = 12f;

    private readonly float tilt = GroundTilt;
    private readonly float sinTilt = MathF.Sin(GroundTilt * MathF.PI / 180f);
    private readonly float cosTilt = MathF.Cos(GroundTilt * MathF.PI / 180f);

    public float Tilt
    {
        get => tilt;
        init
        {
            tilt = value;
            sinTilt = MathF.Sin(value * MathF.PI / 180f);
            cosTilt = MathF.Cos(value * MathF.PI / 180f);
        }
    }

    /// <summary>Towards the viewer, in the turned figure's space.</summary>
    public Vector3 TowardsViewer => new(0f, -sinTilt, cosTilt);

    /// <summary>Towards the light, which stays at the page's top left whatever the heading.</summary>
    public static readonly Vector3 TowardsLight = Vector3.Normalize(new Vector3(-0.6f, 0.5f, 0.9f));

    /// <summary>How far a point's shadow falls on the ground per unit of its height: down and to the right.</summary>
    public static readonly Vector2 ShadowPerHeight = new(0.34f, -0.26f);

    /// <summary>The point turned to the heading, still in figure space.</summary>
    public Vector3 Turn(Vector3 p)
    {
        var a = HeadingDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        return new Vector3(p.X * cos + p.Y * sin, -p.X * sin + p.Y * cos, p.Z);
    }

    /// <summary>Where a turned point lands on the page.</summary>
    public SKPoint Project(Vector3 turned) =>
        new(Origin.X + turned.X * Scale, Origin.Y - (turned.Y * cosTilt + turned.Z * sinTilt) * Scale);

    /// <summary>Larger is nearer the viewer: drawn later.</summary>
    public float Depth(Vector3 turned) => Vector3.Dot(turned, TowardsViewer);

    /// <summary>Where a turned point's shadow lands on the page.</summary>
    public SKPoint ProjectShadow(Vector3 turned) =>
        Project(new Vector3(turned.X + turned.Z * ShadowPerHeight.X, turned.Y + turned.Z * ShadowPerHeight.Y, 0f));
}
