/*
 * Makes the ground sprites from a list of independent jobs that run in parallel. Each job goes
 * through one of three helpers, which create a picture, have it painted, and hand it to the shared
 * writer under a ground/ name. Texture and Flat anchor the sprite at its centre, while Figure
 * anchors it at the point where the object stands. Jobs share only the writer and finish in no
 * fixed order, so none may rely on another's result.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Ground;

/// <summary>
/// The map's ground: tiles of grass and sand, a road and a river that tile along their length,
/// the bridge, trees, bushes and rocks, craters and scorching, and the deployment-area outline.
/// </summary>
internal sealed class GroundGenerator : IContentGenerator
{
    public string Name => "ground";

    public IReadOnlyList<string> Folders => ["sprites/ground"];

    public void Generate(ContentWriter writer)
    {
        const int tile = Terrain.Tile;
        // Each k is the lambda's own parameter, so the delayed jobs keep their own value: craters
        // get seeds 11 and 12, trees the factors 1, 0.88 and 0.76.
        Action[] jobs =
        [
            .. Enumerable.Range(0, 3).Select(k => (Action)(() => Texture(writer, $"ground/grass_{k}", tile, tile, p => Terrain.Grass(p, 7 + k)))),
            () => Texture(writer, "ground/sand", tile, tile, p => Terrain.Sand(p, 3)),
            () => Texture(writer, "ground/road", 128, tile, p => Terrain.Road(p, 5)),
            () => Texture(writer, "ground/river", 192, tile, p => Terrain.River(p, 9)),
            () => Figure(writer, "ground/bridge", 288, new SKPoint(144f, 150f), PropFigures.Bridge(240f, 56f)),
            .. Enumerable.Range(0, 3).Select(k => (Action)(() => Figure(writer, $"ground/tree_{k}", 128, new SKPoint(64f, 100f), PropFigures.Tree(k + 1, 1f - k * 0.12f)))),
            () => Figure(writer, "ground/pine", 128, new SKPoint(64f, 104f), PropFigures.Pine(1f)),
            .. Enumerable.Range(0, 2).Select(k => (Action)(() => Figure(writer, $"ground/bush_{k}", 48, new SKPoint(24f, 30f), PropFigures.Bush(k + 2)))),
            .. Enumerable.Range(0, 3).Select(k => (Action)(() => Figure(writer, $"ground/rock_{k}", 64, new SKPoint(30f, 40f), PropFigures.Rocks(k + 5, 1f - k * 0.2f)))),
            .. Enumerable.Range(0, 2).Select(k => (Action)(() => Flat(writer, $"ground/crater_{k}", 96, c => GroundMarks.Crater(c, 96f, 11 + k)))),
            () => Flat(writer, "ground/scorch", 128, c => GroundMarks.Scorch(c, 128f)),
            () => Flat(writer, "ground/deploy_area", 256, c => GroundMarks.DeployArea(c, 256f)),
        ];
        // Returns only when all jobs have ended; failures inside them surface together as an
        // AggregateException. The writer is called from several threads at once.
        Parallel.ForEach(jobs, job => job());
    }

    /// <summary>
    /// Passes the whole Picture to the painter, where Flat passes just its canvas.
    /// </summary>
    private static void Texture(ContentWriter writer, string name, int width, int height, Action<Picture> paint)
    {
        using var picture = new Picture(width, height);
        paint(picture);
        writer.WriteSprite(name, picture, WorldScale.Centred);
    }

    private static void Flat(ContentWriter writer, string name, int size, Action<SKCanvas> draw)
    {
        using var picture = new Picture(size, size);
        draw(picture.Canvas);
        writer.WriteSprite(name, picture, WorldScale.Centred);
    }

    /// <summary>
    /// The same ground point places the figure in the picture and sets the sprite's anchor; if the
    /// two differed, the object would stand beside its map position.
    /// </summary>
    private static void Figure(ContentWriter writer, string name, int size, SKPoint ground, Figure figure)
    {
        using var picture = new Picture(size, size);
        FigureRenderer.Draw(picture.Canvas, figure, new FigureView(0f, ground));
        writer.WriteSprite(name, picture, WorldScale.GroundedAt(ground, size, size));
    }
}
