using System.Numerics;
using SkiaSharp;

namespace Ironlane.ContentGen.Canvas;

/// <summary>One shape of a <see cref="Figure"/>, in the figure's own space (x right, y forward, z up).</summary>
internal abstract record Solid(SKColor Color, float Bias)
{
    /// <summary>A point that stands for the shape when shapes are sorted back to front.</summary>
    public abstract Vector3 Centre { get; }
}

/// <summary>
/// A convex body given by its corners and its faces (corner indices, counter-clockwise seen from
/// outside). One that lies on the ground (a slab, a runway) is drawn under the shadows and casts none.
/// </summary>
internal sealed record ConvexSolid(Vector3[] Corners, int[][] Faces, SKColor Color, float Bias, bool Outlined, bool OnGround = false) : Solid(Color, Bias)
{
    public override Vector3 Centre
    {
        get
        {
            var sum = Vector3.Zero;
            foreach (var corner in Corners) sum += corner;
            return sum / Corners.Length;
        }
    }
}

/// <summary>A ball: heads, helmets, wheels' hubs, shell tips.</summary>
internal sealed record BallSolid(Vector3 At, float Radius, SKColor Color, float Bias) : Solid(Color, Bias)
{
    public override Vector3 Centre => At;
}

/// <summary>A rod with rounded ends: limbs, rifles, antennas.</summary>
internal sealed record RodSolid(Vector3 From, Vector3 To, float Radius, SKColor Color, float Bias) : Solid(Color, Bias)
{
    public override Vector3 Centre => (From + To) / 2f;
}

/// <summary>A flat mark laid on a surface (a star, a cross, a hatch outline); never outlined, never casts a shadow.</summary>
internal sealed record DecalSolid(Vector3[] Corners, SKColor Color, float Bias) : Solid(Color, Bias)
{
    public override Vector3 Centre
    {
        get
        {
            var sum = Vector3.Zero;
            foreach (var corner in Corners) sum += corner;
            return sum / Corners.Length;
        }
    }
}
