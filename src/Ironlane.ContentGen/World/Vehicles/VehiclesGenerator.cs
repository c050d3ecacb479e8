/*
 * Renders the vehicles into sprite sheets and single pictures and passes them to the content
 * writer. Generate runs one job per vehicle and side; a job takes its frame size and ground point
 * from Frames, goes through the headings and builds a fresh figure for each frame. Draw and Flash
 * put that on the canvas, and WriteSheet or WritePicture hands the result on. The same ground
 * point goes to the view and to the written sprite information, so the picture and its anchor
 * agree. The jobs share the writer and otherwise only read static data.
 */
using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.World.Units;
using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Vehicles;

/// <summary>
/// Vehicles of both sides. Jeep and heavy tank: moving and firing sheets per heading and arrivals;
/// the two turret tanks: hull sheets per heading and turret (and hatch) pictures per 30 degrees;
/// the transport: moving sheets per 30 degrees and arrivals. Turrets and hatches share the hull's
/// frame and ground point, so they sit on the hull with no offset.
/// </summary>
internal sealed class VehiclesGenerator : IContentGenerator
{
    /// <summary>
    /// Also divides the track phase: frames 0 to 3 shift the links by 0, 0.25, 0.5 and 0.75 of a
    /// link, so the loop closes without a jump. Bounce alternates between even and odd frames, so
    /// the count should stay even.
    /// </summary>
    public const int MoveFrames = 4;
    /// <summary>
    /// Recoil has values for frames 0 to 2 and gives 0 after them, so added frames would show the
    /// gun at rest.
    /// </summary>
    public const int FireFrames = 4;
    /// <summary>
    /// Must be at least 2, because the arrival's progress is divided by this count less one.
    /// </summary>
    public const int SpawnFrames = 8;

    /// <summary>
    /// Each moving frame lasts 0.12 seconds, so the four take 0.48; the firing frames take 0.04
    /// each, 0.16 in all.
    /// </summary>
    private const float MoveFps = 1f / 0.12f;
    private const float FireFps = 1f / 0.04f;

    /// <summary>The jeep is modelled to scale with the tanks and drawn larger, so it stays readable beside them.</summary>
    private const float JeepScale = 1.25f;

    public string Name => "vehicles";

    public IReadOnlyList<string> Folders => ["sprites/vehicles"];

    /// <summary>Each vehicle's frame size and where its ground centre sits in the frame.</summary>
    public static readonly IReadOnlyDictionary<string, (int Size, SKPoint Ground)> Frames = new Dictionary<string, (int, SKPoint)>
    {
        // The ground point is centred across the frame and 10 pixels below its middle (56 + 10 =
        // 66), which leaves more room above it for the vehicle's height. The other entries follow
        // the same rule.
        ["jeep"] = (112, new SKPoint(56f, 66f)),
        ["heavytank"] = (160, new SKPoint(80f, 90f)),
        ["tankvone"] = (144, new SKPoint(72f, 82f)),
        ["tigertank"] = (160, new SKPoint(80f, 90f)),
        ["transport"] = (128, new SKPoint(64f, 74f)),
    };

    public void Generate(ContentWriter writer)
    {
        var sides = new[] { Side.One, Side.Two };
        Action<Side>[] jobs = [s => Jeep(writer, s), s => HeavyTank(writer, s), s => TankVOne(writer, s), s => TigerTank(writer, s), s => Transport(writer, s)];
        // Five vehicles times two sides make ten jobs, which may run at the same time, so the
        // writer is called from several threads. Their name prefixes differ by vehicle and side,
        // so no two jobs write the same name. The call returns only when all jobs have ended.
        Parallel.ForEach(jobs.SelectMany(job => sides.Select(side => (job, side))), j => j.job(j.side));
    }

    private static void Jeep(ContentWriter writer, Side side)
    {
        var (size, ground) = Frames["jeep"];
        var prefix = $"vehicles/jeep_{UnitsGenerator.SideName(side)}";
        foreach (var heading in Headings.Eight)
        {
            WriteSheet(writer, $"{prefix}_move_{heading}", size, ground, MoveFrames, MoveFps, (canvas, i) =>
                Draw(canvas, JeepFigure.Build(side, Bounce(i), 0f, out _), heading, ground, JeepScale));
            WriteSheet(writer, $"{prefix}_shoot_{heading}", size, ground, FireFrames, FireFps, (canvas, i) =>
            {
                var figure = JeepFigure.Build(side, 0f, Recoil(i), out var muzzle);
                Draw(canvas, figure, heading, ground, JeepScale);
                // The flash must get the same heading, ground and scale as the figure, or it would
                // leave the gun's mouth. It shows in all four frames, 10 and 6 in turn, for rapid
                // fire.
                Flash(canvas, heading, ground, muzzle, i % 2 == 0 ? 10f : 6f, JeepScale);
            });
        }
        // The discard needs its type here: the lambda's own parameter is named _, so a bare out _
        // would mean that int and not compile.
        WriteArrivals(writer, prefix, size, ground, 44f, _ => JeepFigure.Build(side, 0f, 0f, out Vector3 _), JeepScale);
    }

    private static void HeavyTank(ContentWriter writer, Side side)
    {
        var (size, ground) = Frames["heavytank"];
        var prefix = $"vehicles/heavytank_{UnitsGenerator.SideName(side)}";
        foreach (var heading in Headings.Eight)
        {
            WriteSheet(writer, $"{prefix}_move_{heading}", size, ground, MoveFrames, MoveFps, (canvas, i) =>
                Draw(canvas, HeavyTankFigure.Build(side, i / (float)MoveFrames, 0f, out _), heading, ground));
            WriteSheet(writer, $"{prefix}_shoot_{heading}", size, ground, FireFrames, FireFps, (canvas, i) =>
            {
                var figure = HeavyTankFigure.Build(side, 0f, Recoil(i), out var muzzle);
                Draw(canvas, figure, heading, ground);
                // One heavy shot: the flash is 20, then 11, then 0 while the barrel runs back out.
                Flash(canvas, heading, ground, muzzle, i == 0 ? 20f : i == 1 ? 11f : 0f);
            });
        }
        WriteArrivals(writer, prefix, size, ground, 62f, _ => HeavyTankFigure.Build(side, 0f, 0f, out Vector3 _));
    }

    private static void TankVOne(ContentWriter writer, Side side)
    {
        var (size, ground) = Frames["tankvone"];
        var prefix = $"vehicles/tankvone_{UnitsGenerator.SideName(side)}";
        foreach (var heading in Headings.Eight)
        {
            WriteSheet(writer, $"{prefix}_move_{heading}", size, ground, MoveFrames, MoveFps, (canvas, i) =>
                Draw(canvas, TankVOneFigure.Hull(side, i / (float)MoveFrames), heading, ground));
        }
        foreach (var heading in Headings.Twelve)
        {
            // Drawn without a shadow because the picture is laid over the hull, whose sheet
            // already has one. The turret has its own twelve headings, apart from the hull's
            // eight.
            WritePicture(writer, $"{prefix}_turret_{heading}", size, ground, canvas => Draw(canvas, TankVOneFigure.Turret(side, out _), heading, ground, shadow: false));
            WritePicture(writer, $"{prefix}_hatch_{heading}", size, ground, canvas => Draw(canvas, TankVOneFigure.Hatch(side), heading, ground, shadow: false));
        }
    }

    private static void TigerTank(ContentWriter writer, Side side)
    {
        var (size, ground) = Frames["tigertank"];
        var prefix = $"vehicles/tigertank_{UnitsGenerator.SideName(side)}";
        foreach (var heading in Headings.Eight)
        {
            WriteSheet(writer, $"{prefix}_move_{heading}", size, ground, MoveFrames, MoveFps, (canvas, i) =>
                Draw(canvas, TigerTankFigure.Hull(side, i / (float)MoveFrames), heading, ground));
        }
        foreach (var heading in Headings.Twelve)
        {
            WritePicture(writer, $"{prefix}_turret_{heading}", size, ground, canvas => Draw(canvas, TigerTankFigure.Turret(side, out _), heading, ground, shadow: false));
        }
    }

    private static void Transport(ContentWriter writer, Side side)
    {
        var (size, ground) = Frames["transport"];
        var prefix = $"vehicles/transport_{UnitsGenerator.SideName(side)}";
        foreach (var heading in Headings.Twelve)
        {
            WriteSheet(writer, $"{prefix}_move_{heading}", size, ground, MoveFrames, MoveFps, (canvas, i) =>
                Draw(canvas, TransportFigure.Build(side, Bounce(i)), heading, ground));
        }
        WriteArrivals(writer, prefix, size, ground, 52f, _ => TransportFigure.Build(side, 0f));
    }

    /// <summary>The arrival sequences facing up and down the screen: the vehicle settles in a spreading ring of dust.</summary>
    private static void WriteArrivals(ContentWriter writer, string prefix, int size, SKPoint ground, float dustRadius, Func<int, Figure> figure, float scale = 1f)
    {
        foreach (var heading in new[] { 0, 180 })
        {
            WriteSheet(writer, $"{prefix}_spawn_{heading}", size, ground, SpawnFrames, 1f / 0.05f, (canvas, i) =>
            {
                // Runs from 0 in the first frame to exactly 1 in the last: frame 7 gives 7 / 7.
                var t = i / (SpawnFrames - 1f);
                // Drawn before the vehicle, so the dust lies behind it. The seed differs for every
                // frame: 0 to 7 for heading 0 and 540 to 547 for heading 180.
                Dust.Ring(canvas, ground, dustRadius, t, seed: heading * 3 + i);
                Draw(canvas, figure(heading), heading, ground, scale);
            });
        }
    }

    private static void Draw(SKCanvas canvas, Figure figure, int heading, SKPoint ground, float scale = 1f, bool shadow = true) =>
        FigureRenderer.Draw(canvas, figure, new FigureView(heading, ground, scale), shadow);

    /// <summary>
    /// Finds the gun's direction on the canvas by projecting the muzzle and a point one unit
    /// further forward; their difference is the direction after heading, projection and scale. Call
    /// it after Draw, so that the flash lies on top of the vehicle.
    /// </summary>
    private static void Flash(SKCanvas canvas, int heading, SKPoint ground, Vector3 muzzle, float size, float scale = 1f)
    {
        var view = new FigureView(heading, ground, scale);
        var tip = view.Project(view.Turn(muzzle));
        var ahead = view.Project(view.Turn(muzzle + Vector3.UnitY));
        MuzzleFlash.Draw(canvas, tip, ahead - tip, size);
    }

    private static void WriteSheet(ContentWriter writer, string name, int size, SKPoint ground, int frames, float fps, Action<SKCanvas, int> draw)
    {
        using var sheet = new SheetPicture(size, size, frames, fps);
        sheet.DrawFrames(draw);
        // The frames must be drawn before this call, and the sheet is disposed as soon as the
        // method returns.
        writer.WriteSheet(name, sheet, WorldScale.GroundedAt(ground, size, size));
    }

    private static void WritePicture(ContentWriter writer, string name, int size, SKPoint ground, Action<SKCanvas> draw)
    {
        using var picture = new Picture(size, size);
        draw(picture.Canvas);
        writer.WriteSprite(name, picture, WorldScale.GroundedAt(ground, size, size));
    }

    /// <summary>A small rise and fall of the body over rough ground through the moving frames.</summary>
    private static float Bounce(int frame) => frame % 2 == 0 ? 0f : 0.7f;

    /// <summary>
    /// The share of the full kick in each firing frame, which each figure multiplies by its own
    /// travel: 0.6 moves the heavy tank's barrel 2.4 units and the jeep's gun 0.9. It ends at 0,
    /// the gun's position in the moving sheets.
    /// </summary>
    private static float Recoil(int frame) => frame switch { 0 => 1f, 1 => 0.6f, 2 => 0.25f, _ => 0f };
}
