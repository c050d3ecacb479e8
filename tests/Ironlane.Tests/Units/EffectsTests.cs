/*
 * Drives the small battle effects one at a time on a HealthBoard: projectiles, tracers, the
 * crushing zone, exhaust puffs and fading sprites. Tests build the component by hand, set its
 * fields, step whole frames of 1/16 s and read back positions, colours or health. The board's
 * "Bang" prefab stands in for burst and smoke effects; it has no components, so it stays in the
 * world and can be counted later.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Units;
using static Ironlane.Units.Health;

namespace Ironlane.Tests.Units;

public sealed class EffectsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees objects left
    /// by another.
    /// </summary>
    private readonly HealthBoard board = new();

    public void Dispose() => board.Dispose();

    private World World => board.World;

    /// <summary>
    /// The projectile hangs under a "Shot" root, and the tests watch that root because the whole
    /// shot must go, not just the child. The goal is a separate object, so it stays when the shot
    /// is destroyed.
    /// </summary>
    private bullentTarget Projectile(Vector3 target, float speed)
    {
        var shot = World.CreateObject("Shot");
        var goal = World.CreateObject("Goal");
        goal.Transform.Position = target;
        var projectile = World.CreateObject("Projectile", shot.Transform).AddComponent<bullentTarget>();
        projectile.Target = goal.Transform;
        projectile.speed = speed;
        projectile.Look_acceleration = 10f;
        projectile.Effect = board.BangTemplate;
        return projectile;
    }

    /// <summary>
    /// Speed 0 rules out an arrival, leaving only the time limit. The shot is alive after 14 frames
    /// (0.875 s) and gone after 16 (1 s).
    /// </summary>
    [Fact]
    public void A_projectile_that_never_arrives_still_bursts_at_its_time_limit()
    {
        var projectile = Projectile(new Vector3(0f, 0f, -50f), 0f);
        var root = projectile.Transform.Parent!.GameObject;

        board.Step(14);
        Assert.False(root.IsDestroyed);
        Assert.Empty(board.Named("Bang"));

        board.Step(2);
        Assert.True(root.IsDestroyed);
        Assert.Single(board.Named("Bang"));
    }

    /// <summary>
    /// At speed 16 one frame covers 1 unit, which leaves 0.5 to the target at 1.5. That is close
    /// enough to burst, so the effect appears at Z = 1 and not at the target itself.
    /// </summary>
    [Fact]
    public void A_projectile_bursts_once_where_it_reaches_its_target()
    {
        var projectile = Projectile(new Vector3(0f, 0f, 1.5f), 16f);
        var root = projectile.Transform.Parent!.GameObject;

        board.Step();
        Assert.True(root.IsDestroyed);

        // The extra frames would reveal a second burst, since a "Bang" never removes itself.
        board.Step(20);
        var bang = Assert.Single(board.Named("Bang"));
        Assert.Equal(1f, bang.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_projectile_shows_its_trail_after_a_moment()
    {
        var projectile = Projectile(new Vector3(0f, 0f, -50f), 0f);
        var trail = projectile.GameObject.AddComponent<TrailRenderer>();
        trail.Enabled = false;

        // The trail is still off at 0.25 s and on by 0.375 s.
        board.Step(4);
        Assert.False(trail.Enabled);
        board.Step(2);
        Assert.True(trail.Enabled);
    }

    [Fact]
    public void A_tracer_flies_up_its_own_axis_blinks_once_and_goes_after_its_time()
    {
        var tracer = World.CreateObject("Tracer");
        var sprite = tracer.AddComponent<SpriteRenderer>();
        tracer.AddComponent<bullentEffect>().detime = 0.5f;

        var shown = new List<bool>();
        for (var frame = 0; frame < 6; frame++)
        {
            board.Step();
            shown.Add(sprite.Enabled);
        }

        // Six frames at 15 units a second give 5.625. The tracer is unrotated, so its own up axis
        // is the world's Y.
        Assert.Equal(6 * 15f * HealthBoard.Frame, tracer.Transform.Position.Y, 3);
        Assert.Equal([true, true, false, false, true, true], shown);
        // Nine frames in all, one more than the eight that make up the 0.5 s of detime.
        board.Step(3);
        Assert.True(tracer.IsDestroyed);
    }

    [Fact]
    public void The_crushing_zone_takes_200_a_frame_from_enemy_infantry_in_reach_only()
    {
        var zone = World.CreateObject("Zone").AddComponent<forntofthetankdeadzone>();
        zone.Range = 2f;
        zone.Player1 = true;
        // Three frames at 200 leave 400 of 1000. The others are each spared for one reason: the
        // jeep is no infantry, "ours" is on the zone's own side, and "far" stands at 2.5 with a
        // range of 2.
        var crushed = board.Unit(basicHealth: 1000f, tag: "player2", at: new Vector3(1.5f, 0f, 0f));
        var jeep = board.Unit(typeHealth.Vehicle, TypeScript.Jeep, 1000f, "player2", new Vector3(1f, 0f, 0f));
        var ours = board.Unit(basicHealth: 1000f, tag: "player1", at: new Vector3(0.5f, 0f, 0f));
        var far = board.Unit(basicHealth: 1000f, tag: "player2", at: new Vector3(0f, 0f, 2.5f));

        board.Step(3);

        Assert.Equal(400f, crushed.heath);
        Assert.All(new[] { jeep, ours, far }, h => Assert.Equal(1000f, h.heath));
    }

    /// <summary>
    /// The pairs are 45 degrees apart, numbered from 0 to 7. A heading between two pairs takes the
    /// nearer one, as 300 does with the pair at 315, and -45 wraps round to that same pair.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(90, 2)]
    [InlineData(270, 6)]
    [InlineData(300, 7)]
    [InlineData(315, 7)]
    [InlineData(-45, 7)]
    public void Exhaust_puffs_come_from_the_pair_of_the_heading_with_the_zero_points_turn(int heading, int pair)
    {
        var hull = World.CreateObject("Hull").AddComponent<smokePosition>();
        hull.smoke = board.BangTemplate;
        var points = new Transform[16];
        // Each point gets its own X and its own turn, so a puff's position tells which point it
        // came from and its rotation which point turned it. Pair 7, for example, gives X = 14 and
        // 15, while the turn still comes from points 0 and 1.
        for (var i = 0; i < 16; i++)
        {
            points[i] = World.CreateObject($"P{i}", hull.Transform).Transform;
            points[i].Position = new Vector3(i, 0f, 0f);
            points[i].Rotation = Angles.Euler(0f, 10f * i, 0f);
        }
        (hull.P0, hull.P0_2, hull.P45, hull.P45_2, hull.P90, hull.P90_2, hull.P135, hull.P135_2) =
            (points[0], points[1], points[2], points[3], points[4], points[5], points[6], points[7]);
        (hull.P180, hull.P180_2, hull.P225, hull.P225_2, hull.P270, hull.P270_2, hull.P315, hull.P315_2) =
            (points[8], points[9], points[10], points[11], points[12], points[13], points[14], points[15]);

        hull.OnInstantiate(heading);

        var puffs = board.Named("Bang").Select(p => p.Transform).ToArray();
        Assert.Equal([2f * pair, 2f * pair + 1f], puffs.Select(p => p.Position.X));
        Assert.Equal([points[0].Rotation, points[1].Rotation], puffs.Select(p => p.Rotation));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_fading_sprite_drifts_the_same_way_in_the_world_from_either_side(int player)
    {
        MatchWide.Of(World).player1 = player == 1;
        MatchWide.Of(World).player2 = player == 2;
        World.CreateObject("Manager").AddComponent<GlobalSpawnManager>();
        var fading = World.CreateObject("Fading");
        // Lays the sprite flat on the board, so its drift shows up along the world's Z.
        fading.Transform.Rotation = Angles.Euler(90f, 0f, 0f);
        var sprite = fading.AddComponent<SpriteRenderer>();
        var effect = fading.AddComponent<disappeareffect>();
        effect.disappear = Color.Clear;
        var start = fading.Transform.Position;

        board.Step(8);

        Assert.Equal(new Vector3(0f, 0f, 1f), fading.Transform.Position - start, new Vector3Comparer(0.2f));
        Assert.True(sprite.color.A < 0.5f);
        // For player 2 the sprite is turned to read upright in the turned view, so its right axis
        // points toward negative X. The drift must not turn with it.
        var upsideDown = Vector3.Dot(fading.Transform.Right, Vector3.UnitX) < 0f;
        Assert.Equal(player == 2, upsideDown);

        board.Step(25);
        Assert.True(fading.IsDestroyed);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must therefore share a hash code, which
        /// only a constant can guarantee.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
