/*
 * Tests the vehicle helpers VehicleExhaust, TankShotAftermath and CameraShake by calling them
 * directly, without any real vehicle. Small private components mark the effects, so a test can
 * count the copies in the world and read where they appeared. The effect templates are never added
 * to the world, so only what a helper spawned is found. Time moves in hand-picked steps that stop
 * just before and just after a limit.
 */
using System.Numerics;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Tests.Units.Vehicles;

/// <summary>The exhaust clock, the tank shot's aftermath and the camera shake that every vehicle shares.</summary>
public sealed class VehicleSharedTests
{
    private readonly World world = new OfflineBoard().Open().World;

    private sealed class Puffs : Component;

    // A hull with one exhaust point per heading, each at x = its heading; puffs count themselves.
    private (smokePosition Hull, GameObject Puff) Hull()
    {
        var puff = new GameObject("Puff");
        puff.AddComponent<Puffs>();
        var hull = new GameObject("Hull");
        var exhaust = hull.AddComponent<smokePosition>();
        exhaust.smoke = puff;
        Transform Point(int heading)
        {
            var p = new GameObject($"P{heading}");
            p.Transform.SetParent(hull.Transform);
            p.Transform.LocalPosition = new Vector3(heading, 0f, 0f);
            return p.Transform;
        }
        // Since x equals the heading, the position of a puff tells which point it came from.
        exhaust.P0 = Point(0); exhaust.P45 = Point(45); exhaust.P90 = Point(90); exhaust.P135 = Point(135);
        exhaust.P180 = Point(180); exhaust.P225 = Point(225); exhaust.P270 = Point(270); exhaust.P315 = Point(315);
        world.Add(hull);
        return (exhaust, puff);
    }

    private int PuffCount() => world.FindObjectsOfType<Puffs>().Count;

    [Theory]
    [InlineData(true, 0.3f, 0)]
    [InlineData(true, 0.35f, 1)]
    [InlineData(true, 0.7f, 2)]
    [InlineData(false, 0.9f, 0)]
    [InlineData(false, 0.95f, 1)]
    [InlineData(false, 1.9f, 2)]
    public void Exhaust_puffs_every_035_s_driving_and_every_095_s_standing(bool moving, float seconds, int puffs)
    {
        var (hull, _) = Hull();
        var timer = 0f;
        const float frame = 0.05f;
        // The 1e-4 keeps float drift from adding a frame: 0.35 s gives 7 ticks of 0.05 and one
        // puff, and 0.7 s gives 14 ticks and two. The timer is passed by reference and carries
        // over from tick to tick.
        for (var t = 0f; t < seconds - 1e-4f; t += frame) VehicleExhaust.Tick(ref timer, frame, moving, 0f, hull);
        Assert.Equal(puffs, PuffCount());
    }

    /// <summary>
    /// Lower bounds count in here too, but with eight points the sectors differ from the turret's:
    /// 15 degrees already belongs to 45, where the turret would show 30.
    /// </summary>
    [Theory]
    [InlineData(14.9f, 0f)]
    [InlineData(15f, 45f)]
    [InlineData(75f, 90f)]
    [InlineData(200f, 225f)]
    [InlineData(344.9f, 315f)]
    [InlineData(345f, 0f)]
    [InlineData(360f, 0f)]
    public void Exhaust_comes_from_the_points_of_the_heading_sector(float camAngle, float pointX)
    {
        var (hull, _) = Hull();
        var timer = 0f;
        VehicleExhaust.Tick(ref timer, 1f, moving: true, camAngle, hull);
        world.Step(0f);
        var puff = Assert.Single(world.FindObjectsOfType<Puffs>());
        Assert.Equal(pointX, puff.Transform.Position.X, 3);
        // One tick of 1 s spans the 0.35 s interval more than twice, yet gives a single puff, and
        // the timer drops to 0 instead of keeping the rest.
        Assert.Equal(0f, timer);
    }

    private sealed class Tank : Component
    {
        public readonly TankShotAftermath aftermath = new();
        public GameObject? SmokeSpawn, hitExp;

        /// <summary>
        /// Fired is never handed hitExp, and no test calls this method. The burst can only come
        /// through here once the delay is over, so the name and signature must stay as they are.
        /// </summary>
        public void exp_Hit() => aftermath.Land(this, hitExp);
    }

    private sealed class Marker : Component
    {
        /// <summary>
        /// Tells smoke from impact, as copies of both carry the same component.
        /// </summary>
        public string kind = "";
    }

    private static GameObject Effect(string kind)
    {
        var effect = new GameObject(kind);
        effect.AddComponent<Marker>().kind = kind;
        return effect;
    }

    private List<Vector3> Shown(string kind) =>
        world.FindObjectsOfType<Marker>().Where(m => m.kind == kind).Select(m => m.Transform.Position).ToList();

    private (Tank Tank, GameObject Target) TankAndTarget()
    {
        var tankObject = new GameObject("Tank");
        tankObject.Transform.Position = new Vector3(1f, 0f, 2f);
        var tank = tankObject.AddComponent<Tank>();
        tank.SmokeSpawn = Effect("smoke");
        tank.hitExp = Effect("impact");
        world.Add(tankObject);
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(5f, 0f, 9f);
        world.Add(target);
        return (tank, target);
    }

    [Fact]
    public void A_tank_shot_smokes_at_the_tank_at_once_and_bursts_at_the_target_after_009_s()
    {
        var (tank, target) = TankAndTarget();
        tank.aftermath.Fired(tank, tank.SmokeSpawn, target);
        // At 0.05 s the shell is still under way, and the next step brings 0.1 s, past the 0.09 s
        // delay.
        world.Step(0.05f);

        Assert.Equal([new Vector3(1f, 0f, 2f)], Shown("smoke"));
        Assert.Empty(Shown("impact"));

        world.Step(0.05f);
        Assert.Equal([new Vector3(5f, 0f, 9f)], Shown("impact"));
    }

    [Fact]
    public void A_target_gone_before_the_shell_lands_gets_no_burst_and_the_next_shell_still_lands_on_its_own()
    {
        var (tank, target) = TankAndTarget();
        var second = new GameObject("Second");
        second.Transform.Position = new Vector3(-3f, 0f, 4f);
        world.Add(second);

        // Both shells are in the air before time moves. The first loses its target, and the second
        // must not take over that empty place but burst at (-3, 0, 4).
        tank.aftermath.Fired(tank, tank.SmokeSpawn, target);
        tank.aftermath.Fired(tank, tank.SmokeSpawn, second);
        world.Destroy(target);
        world.Step(0.05f);
        world.Step(0.05f);

        Assert.Equal([new Vector3(-3f, 0f, 4f)], Shown("impact"));
    }

    [Fact]
    public void The_shake_goes_to_the_animator_on_the_root_the_camera_rides_on()
    {
        var rig = new GameObject("CameraRig");
        var animator = rig.AddComponent<Animator>();
        using var controllers = new Animation.AnimatorFixture();
        // The trigger leads to Shake from any state, and Rest is the default, so reaching Shake
        // proves that the trigger was set.
        animator.controller = controllers.Controller("""
            { "parameters": { "shake": "trigger" }, "default": "Rest",
              "states": { "Rest": { }, "Shake": { "clip": { "length": 1, "tracks": [] } } },
              "transitions": [ { "from": "Any", "to": "Shake", "trigger": "shake" } ] }
            """);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        // The animator sits on the rig and not on the camera, so the shake has to go from the
        // tagged main camera up to its root.
        camera.Transform.SetParent(rig.Transform);
        world.Add(rig);
        // Gives the animator a frame to settle in Rest before the trigger; the step after the
        // shake lets the transition happen.
        world.Step(0.01f);

        CameraShake.Shake(world);
        world.Step(0.01f);

        Assert.Equal("Shake", animator.CurrentState);
    }
}
