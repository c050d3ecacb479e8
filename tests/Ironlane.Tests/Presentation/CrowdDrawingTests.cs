using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Presentation;

/// <summary>
/// A crowd of both sides' soldiers round a burning castle on the real "Map01" with the real templates,
/// drawn as each player sees it: what stands nearer the bottom of the screen covers what stands behind
/// it, bars and badges read over every soldier and building, and effects over what they burst on.
/// </summary>
public sealed class CrowdDrawingTests
{
    private static readonly GameContent Content = RealMaps.Load();

    private static readonly string[] BarsAndBadges = ["HealthFrame", "HealthBar", "Level", "Emblem"];
    private static readonly string[] CastleBarsAndBadges = ["Bar", "Bar/Frame", "Bar/Fill", "NotMine", "Star", "Star2", "Enemy", "Lock"];

    private static void Run(World world, float seconds)
    {
        for (var frames = (int)MathF.Round(seconds * 20f); frames > 0; frames--) world.Step(0.05f);
    }

    private static SpriteRenderer Part(Component on, string path) => on.Transform.Find(path)!.GameObject.GetComponent<SpriteRenderer>()!;

    private static string Name(SpriteRenderer r)
    {
        var root = r.Transform;
        while (root.Parent != null) root = root.Parent;
        return root == r.Transform ? $"{r.GameObject.Name}#{r.CreationIndex}" : $"{root.GameObject.Name}#{root.GameObject.CreationIndex}/{r.GameObject.Name}";
    }

    // The camera looks straight down, so moving it over a point shows that point whatever the rig was doing.
    private static void LookAt(World world, Vector3 point)
    {
        var camera = Camera.Main(world)!.Transform;
        camera.Position = new Vector3(point.X, camera.Position.Y, point.Z);
    }

    /// <summary>The map's west castle with soldiers of both sides in rows all round it; the castle has just lost most of its health.</summary>
    private static (World World, Castle Castle) BurningCastleInACrowd(int player)
    {
        var world = RealMaps.Offline(Content, "Map01", player);
        // The match start puts the castles on their spots.
        Run(world, 1.5f);
        var castle = world.FindObjectsOfType<Castle>().MinBy(c => c.Transform.Position.X)!;
        var at = castle.Transform.Position;
        for (var row = 0; row < 6; row++)
        {
            for (var column = 0; column < 7; column++)
            {
                var spot = at + new Vector3(-2.4f + 0.8f * column, 0f, -2.8f + 1.15f * row);
                var resource = (row < 3) == (column % 2 == 0) ? "soldier_P1" : "assault_P2";
                world.Network.CreateRoomObject(resource, spot, Quaternion.Identity, 1);
            }
        }
        // Long enough for every soldier to have arrived and glided onto his spot, too short to walk off it.
        Run(world, 0.75f);
        // Past both damage stages: explosions on all three of its points.
        castle.health!.heath = 50f;
        Run(world, 0.15f);
        LookAt(world, at);
        return (world, castle);
    }

    private static List<SpriteRenderer> SoldierBodies(World world, DrawnFrame frame) =>
        world.FindObjectsOfType<DynmicImage>().Select(v => v.GetComponent<SpriteRenderer>()!).Where(frame.Drew).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_bar_and_badge_draws_over_every_soldier_and_castle_it_overlaps(int player)
    {
        var (world, castle) = BurningCastleInACrowd(player);
        var frame = DrawnFrame.Of(world);
        var bodies = SoldierBodies(world, frame).Append(Part(castle, "Picture")).ToList();
        var marks = world.FindObjectsOfType<DynmicImage>().SelectMany(v => BarsAndBadges.Select(p => Part(v, p)))
            .Concat(CastleBarsAndBadges.Select(p => Part(castle, p))).Where(frame.Drew).ToList();

        var pairs = (from mark in marks from body in bodies where frame.Overlap(mark, body) select (mark, body)).ToList();
        Assert.True(pairs.Count > 50, $"only {pairs.Count} bars and badges overlap a soldier or the castle");
        Assert.Empty(pairs.Where(p => frame.Place(p.mark) < frame.Place(p.body)).Select(p => $"{Name(p.mark)} under {Name(p.body)}"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_soldier_or_castle_nearer_the_bottom_of_the_screen_covers_the_one_behind_it(int player)
    {
        var (world, castle) = BurningCastleInACrowd(player);
        var frame = DrawnFrame.Of(world);
        var picture = Part(castle, "Picture");
        var bodies = SoldierBodies(world, frame).Append(picture).ToList();
        // Orders are whole numbers of board units, so only depths a clear step apart must differ.
        var step = 1.5f * Camera.Main(world)!.PixelsPerUnit;

        var pairs = (from front in bodies
                     from behind in bodies
                     where frame.Pivot(front).Y - frame.Pivot(behind).Y >= step && frame.Overlap(front, behind)
                     select (front, behind)).ToList();
        Assert.Contains(pairs, p => p.front == picture);
        Assert.Contains(pairs, p => p.behind == picture);
        Assert.Empty(pairs.Where(p => frame.Place(p.front) < frame.Place(p.behind)).Select(p => $"{Name(p.front)} under {Name(p.behind)}"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_castles_damage_explosions_draw_over_its_picture(int player)
    {
        var (world, castle) = BurningCastleInACrowd(player);
        var frame = DrawnFrame.Of(world);
        var picture = Part(castle, "Picture");
        var explosions = world.FindObjectsOfType<SpriteAnimation>().Where(a => a.GameObject.Name == "Explosion")
            .Select(a => a.GetComponent<SpriteRenderer>()!).Where(frame.Drew).ToList();

        Assert.Equal(3, explosions.Count(e => frame.Overlap(e, picture)));
        Assert.All(explosions, e => Assert.True(frame.Place(e) > frame.Place(picture), $"{Name(e)} under the castle"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_headquarters_falling_segment_bursts_and_burns_over_its_picture(int player)
    {
        var world = RealMaps.Offline(Content, "Map01", player);
        Run(world, 0.5f);
        var headquarters = world.FindObjectsOfType<mainBuldingManager>().Single(h => h.Side == player);
        headquarters.Damaged(mainBuldingManager.SegmentPoints);
        Run(world, 0.15f);
        LookAt(world, headquarters.Transform.Position);
        var frame = DrawnFrame.Of(world);
        var picture = headquarters.GetComponent<SpriteRenderer>()!;
        string[] effects = ["ExplosionBig", "HeadquartersFire", "HeadquartersBlastRing"];
        var drawn = world.FindObjectsOfType<SpriteRenderer>().Where(r => effects.Contains(r.GameObject.Name) && frame.Drew(r)).ToList();

        Assert.Equal(effects.Order(), drawn.Select(r => r.GameObject.Name).Distinct().Order());
        Assert.All(drawn, e => Assert.True(frame.Overlap(e, picture) && frame.Place(e) > frame.Place(picture), $"{Name(e)} not over the headquarters"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_soldiers_muzzle_flash_and_tracer_draw_over_the_soldier_that_fires(int player)
    {
        var world = RealMaps.Offline(Content, "Map01", player);
        world.Network.CreateRoomObject("soldier_P1", new Vector3(0f, 0f, -6f), Quaternion.Identity, 1);
        world.Network.CreateRoomObject("soldier_P2", new Vector3(0f, 0f, -2f), Quaternion.Identity, 1);
        for (var frames = 0; frames < 100 && world.FindObjectOfType<bullentEffect>() == null; frames++) world.Step(0.05f);
        var tracer = world.FindObjectOfType<bullentEffect>()!.GetComponent<SpriteRenderer>()!;
        SpriteRenderer Nearest(IEnumerable<SpriteRenderer> among) => among.MinBy(r => Vector3.Distance(r.Transform.Position, tracer.Transform.Position))!;
        // Both fire as they come into range; the one whose gun the tracer is leaving fired it.
        var body = Nearest(world.FindObjectsOfType<soldier>().Select(s => s.MyImage!));
        var flash = Nearest(world.FindObjectsOfType<SpriteAnimation>().Where(a => a.GameObject.Name == "MuzzleFlash").Select(a => a.GetComponent<SpriteRenderer>()!));
        LookAt(world, body.Transform.Position);
        var frame = DrawnFrame.Of(world);

        foreach (var effect in new[] { flash, tracer })
            Assert.True(frame.Overlap(effect, body) && frame.Place(effect) > frame.Place(body), $"{Name(effect)} not over the soldier that fired");
    }
}
