using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.World.Units;
using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Aircraft;

/// <summary>
/// The bomber of each side at twelve headings with its ground shadow at the same headings, and the
/// shadow of the transport plane, flying to the right, that crosses the map before a drop.
/// </summary>
internal sealed class AircraftGenerator : IContentGenerator
{
    public const int BomberFrame = 192;
    public const int TransportShadowFrame = 256;

    private const byte ShadowAlpha = 0x78;

    public string Name => "aircraft";

    public IReadOnlyList<string> Folders => ["sprites/aircraft"];

    public void Generate(ContentWriter writer)
    {
        var centre = new SKPoint(BomberFrame / 2f, BomberFrame / 2f);
        var jobs = new[] { Side.One, Side.Two }.SelectMany(side => Headings.Twelve.Select(heading => (side, heading))).ToArray();
        Parallel.ForEach(jobs, job =>
        {
            var (side, heading) = job;
            var figure = BomberFigure.Build(side);
            // The plane's own height is drawn in; its picture is centred where it flies.
            var view = new FigureView(heading, centre + new SKPoint(0f, 20f * MathF.Sin(FigureView.SkyTilt * MathF.PI / 180f))) { Tilt = FigureView.SkyTilt };
            var prefix = $"aircraft/bomber_{UnitsGenerator.SideName(side)}";
            using (var plane = new Picture(BomberFrame, BomberFrame))
            {
                FigureRenderer.Draw(plane.Canvas, figure, view, shadow: false);
                writer.WriteSprite($"{prefix}_{heading}", plane, WorldScale.Centred);
            }
            using (var shadow = new Picture(BomberFrame, BomberFrame))
            {
                FigureRenderer.DrawShadowOnly(shadow.Canvas, figure, new FigureView(heading, centre) { Tilt = FigureView.SkyTilt }, ShadowAlpha, blur: 2f);
                writer.WriteSprite($"{prefix}_shadow_{heading}", shadow, WorldScale.Centred);
            }
        });

        using var transport = new Picture(TransportShadowFrame, TransportShadowFrame);
        var middle = new SKPoint(TransportShadowFrame / 2f, TransportShadowFrame / 2f);
        FigureRenderer.DrawShadowOnly(transport.Canvas, TransportPlaneFigure.Build(), new FigureView(90f, middle) { Tilt = FigureView.SkyTilt }, ShadowAlpha, blur: 3f);
        writer.WriteSprite("aircraft/transport_shadow", transport, WorldScale.Centred);
    }
}
