using System.Numerics;
using Ironlane.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Ironlane.Desktop;

/// <summary>
/// Draws trails as ribbons of triangles in window pixels, all in one call. A fade texture across the
/// ribbon's width softens its edges so a thin trail does not look jagged on a software renderer.
/// </summary>
internal sealed class TrailBatch : IDisposable
{
    private const int FadeTextureWidth = 32;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly Texture2D edgeFade;
    private VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[1024];
    private int count;

    public TrailBatch(GraphicsDevice device)
    {
        this.device = device;
        edgeFade = MakeEdgeFade(device);
        effect = new BasicEffect(device)
        {
            VertexColorEnabled = true,
            TextureEnabled = true,
            Texture = edgeFade,
            World = XnaMatrix.Identity,
            View = XnaMatrix.Identity,
        };
    }

    public void Draw(IReadOnlyList<TrailDraw> trails)
    {
        count = 0;
        // By index: a foreach over the interface would allocate its enumerator every frame.
        for (var i = 0; i < trails.Count; i++) AddRibbon(trails[i].Vertices);
        if (count == 0) return;

        var viewport = device.Viewport;
        effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, viewport.Width, viewport.Height, 0, 0, 1);
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
        }
    }

    private void AddRibbon(IReadOnlyList<TrailVertex> points)
    {
        if (points.Count < 2) return;
        var previousLeft = default(VertexPositionColorTexture);
        var previousRight = default(VertexPositionColorTexture);
        var havePrevious = false;
        for (var i = 0; i < points.Count; i++)
        {
            // The edge at each point is square to the path through its neighbours, so joints bend smoothly.
            var along = points[Math.Min(i + 1, points.Count - 1)].Position - points[Math.Max(i - 1, 0)].Position;
            if (along.LengthSquared() < 1e-8f) continue;
            along = Vector2.Normalize(along);
            var side = new Vector2(-along.Y, along.X) * (points[i].Width * 0.5f);
            var color = XnaColors.Premultiplied(points[i].Color);
            var left = Vertex(points[i].Position + side, color, 0f);
            var right = Vertex(points[i].Position - side, color, 1f);
            if (havePrevious)
            {
                Add(previousLeft);
                Add(previousRight);
                Add(left);
                Add(left);
                Add(previousRight);
                Add(right);
            }
            previousLeft = left;
            previousRight = right;
            havePrevious = true;
        }
    }

    private static VertexPositionColorTexture Vertex(Vector2 at, Microsoft.Xna.Framework.Color color, float across) =>
        new(new XnaVector3(at.X, at.Y, 0f), color, new XnaVector2(across, 0.5f));

    private void Add(VertexPositionColorTexture vertex)
    {
        if (count == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[count++] = vertex;
    }

    /// <summary>White, opaque in the middle and fading to nothing over the outer quarter on each side.</summary>
    private static Texture2D MakeEdgeFade(GraphicsDevice device)
    {
        var texture = new Texture2D(device, FadeTextureWidth, 1);
        var texels = new Microsoft.Xna.Framework.Color[FadeTextureWidth];
        for (var x = 0; x < FadeTextureWidth; x++)
        {
            var fromEdge = Math.Min(x + 0.5f, FadeTextureWidth - x - 0.5f) / (FadeTextureWidth * 0.25f);
            var alpha = Math.Clamp(fromEdge, 0f, 1f);
            texels[x] = new Microsoft.Xna.Framework.Color(alpha, alpha, alpha, alpha);
        }
        texture.SetData(texels);
        return texture;
    }

    public void Dispose()
    {
        effect.Dispose();
        edgeFade.Dispose();
    }
}
