using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Units;

/// <summary>
/// Foot soldiers of both sides: for every kind a walking sheet (6 frames) and a firing sheet
/// (4 frames) per heading, and the spawn-in sequence (8 frames) facing up and facing down the screen.
/// </summary>
internal sealed class UnitsGenerator : IContentGenerator
{
    public const int FrameSize = 80;
    public const int WalkFrames = 6;
    public const int FireFrames = 4;
    public const int SpawnFrames = 8;

    /// <summary>Where the soldier's feet stand in each frame.</summary>
    public static readonly SKPoint Ground = new(40f, 56f);

    /// <summary>Soldiers are modelled about 54 pixels tall and drawn a little larger, to fill the frame.</summary>
    public const float FigureScale = 1.15f;

    public string Name => "units";

    public IReadOnlyList<string> Folders => ["sprites/units"];

    public static string KindName(SoldierKind kind) => kind.ToString().ToLowerInvariant();

    public static string SideName(Side side) => side == Side.One ? "p1" : "p2";

    public void Generate(ContentWriter writer)
    {
        var jobs = Enum.GetValues<SoldierKind>().SelectMany(kind => new[] { Side.One, Side.Two }.Select(side => (kind, side))).ToArray();
        Parallel.ForEach(jobs, job => GenerateSoldier(writer, job.kind, job.side));
    }

    private static void GenerateSoldier(ContentWriter writer, SoldierKind kind, Side side)
    {
        var prefix = $"units/{KindName(kind)}_{SideName(side)}";
        var info = WorldScale.GroundedAt(Ground, FrameSize, FrameSize);
        foreach (var heading in Headings.Eight)
        {
            using (var walk = new SheetPicture(FrameSize, FrameSize, WalkFrames, 1f / 0.12f))
            {
                walk.DrawFrames((canvas, i) => DrawSoldier(canvas, kind, side, SoldierPose.Walking(i, WalkFrames), heading, flash: 0f));
                writer.WriteSheet($"{prefix}_move_{heading}", walk, info);
            }
            using (var fire = new SheetPicture(FrameSize, FrameSize, FireFrames, 1f / 0.04f))
            {
                fire.DrawFrames((canvas, i) => DrawSoldier(canvas, kind, side, SoldierPose.Firing(Recoil(i)), heading, FlashSize(kind, i)));
                writer.WriteSheet($"{prefix}_shoot_{heading}", fire, info);
            }
        }
        foreach (var heading in new[] { 0, 180 })
        {
            if (kind == SoldierKind.Paratrooper) ParachuteLanding.Write(writer, $"{prefix}_spawn_{heading}", side, heading);
            else WriteSpawn(writer, $"{prefix}_spawn_{heading}", kind, side, heading, info);
        }
    }

    /// <summary>The soldier rises from a crouch inside a burst of dust, ending in the walking stance.</summary>
    private static void WriteSpawn(ContentWriter writer, string name, SoldierKind kind, Side side, int heading, SpriteInfo info)
    {
        using var sheet = new SheetPicture(FrameSize, FrameSize, SpawnFrames, 1f / 0.05f);
        sheet.DrawFrames((canvas, i) =>
        {
            var t = i / (SpawnFrames - 1f);
            Dust.Ring(canvas, Ground, 30f, MathF.Min(1f, t * 1.15f), seed: heading + i * 7);
            var pose = SoldierPose.Standing with { Crouch = 1f - Smooth(t) };
            DrawSoldier(canvas, kind, side, pose, heading, flash: 0f);
        });
        writer.WriteSheet(name, sheet, info);
    }

    public static void DrawSoldier(SKCanvas canvas, SoldierKind kind, Side side, SoldierPose pose, int heading, float flash, SKPoint? origin = null)
    {
        var view = new FigureView(heading, origin ?? Ground, FigureScale);
        var figure = SoldierFigure.Build(kind, side, pose, out var muzzle);
        FigureRenderer.Draw(canvas, figure, view);
        if (flash <= 0f) return;
        var tip = view.Project(view.Turn(muzzle));
        var ahead = view.Project(view.Turn(muzzle + Vector3.Transform(Vector3.UnitY, Matrix4x4.Identity)));
        MuzzleFlash.Draw(canvas, tip, ahead - tip, flash);
    }

    /// <summary>The kick of the weapon through the firing frames: hardest as the shot leaves.</summary>
    private static float Recoil(int frame) => frame switch { 0 => 1f, 1 => 0.55f, 2 => 0.2f, _ => 0f };

    private static float FlashSize(SoldierKind kind, int frame) => (kind, frame) switch
    {
        (SoldierKind.Assault, 0) => 12f,
        (SoldierKind.Assault, 2) => 9f,
        (SoldierKind.Medic, 0) => 7f,
        (_, 0) => 11f,
        (SoldierKind.Medic, _) => 0f,
        (_, 1) => 6f,
        _ => 0f,
    };

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
