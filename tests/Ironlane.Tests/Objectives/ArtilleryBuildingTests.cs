/*
 * Drives a real artillery building through simulated match time to check its charging, its aiming,
 * the timing of a salvo and who may order one. Each test starts from Held, which builds a fresh
 * map and hands the gun to a side, so tests share nothing but the loaded content. Orders reach the
 * gun by scripted taps, by the network message that Fire sends, or by a direct call with a made-up
 * sender. Time moves only when a test steps the world, and flashes, shells and markers are then
 * found by searching the world's live objects.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Objectives;

/// <summary>
/// The artillery building the middle spot of Map01 puts down, offline. Its template charges a salvo in
/// 20 s and reaches targets from 4 to 14 units away.
/// </summary>
public sealed class ArtilleryBuildingTests
{
    private static readonly GameContent Content = RealMaps.Load();

    /// <summary>
    /// Any holder other than 1 or 2 leaves the building in the state it was placed in, which is how
    /// a test gets one that nobody holds.
    /// </summary>
    private static (CaptureBuildingsOnMap Map, artlillery_Building Gun) Held(int player = 1, int holder = 1)
    {
        var map = new CaptureBuildingsOnMap(Content, player, "artlillery_Building");
        var gun = (artlillery_Building)map.At(CaptureBuildingsOnMap.Plant);
        if (holder == 1) gun.ApplyStateP1(); else if (holder == 2) gun.ApplyStateP2();
        return (map, gun);
    }

    private static int Alive(World world, string name) => world.Objects.Count(o => o.Name == name && o.IsAlive());

    private static int LocalActor(World world) => world.Network.LocalPlayer!.ActorNumber;

    /// <summary>
    /// The message goes out through the building's own network view with the local player as its
    /// sender, so whether it counts depends on the side of the player passed to Held.
    /// </summary>
    private static void Fire(artlillery_Building gun, Vector3 at) => MatchMessages.ShootApply.Send(gun.GetComponent<NetworkView>()!, at);

    /// <summary>
    /// Shells are recognised by their component, not by name, and dead ones are left out because
    /// destroyed objects must not count.
    /// </summary>
    private static List<GameObject> Shells(World world) =>
        world.Objects.Where(o => o.IsAlive() && o.GetComponent<artillery_exploision>() != null).ToList();

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, true)]
    [InlineData(1, 2, false)]
    public void Only_the_holders_client_charges_and_says_once_when_it_is_ready(int player, int holder, bool charges)
    {
        var (map, gun) = Held(player, holder);

        // The two waits bracket the 20 s charge: 19.9 s is just short of it and 20.1 s just past
        // it.
        map.Seconds(19.9f);
        Assert.False(gun.Charged);
        Assert.Equal(0, Alive(map.World, "ArtilleryReady"));
        map.Seconds(0.2f);

        Assert.Equal(charges, gun.Charged);
        Assert.Equal(charges ? 1 : 0, Alive(map.World, "ArtilleryReady"));
        Assert.Equal(charges ? 1f : 0f, gun.EnergySlider!.fillAmount, 0.01f);
        // Waiting on while fully charged shows that the ready notice is not raised again on later
        // frames.
        map.Seconds(0.5f);
        Assert.Equal(charges ? 1 : 0, Alive(map.World, "ArtilleryReady"));
    }

    [Theory]
    [InlineData(true, 4f, null)]
    [InlineData(true, 14f, null)]
    [InlineData(true, 9f, null)]
    [InlineData(true, 3.99f, artlillery_Building.OutOfRange)]
    [InlineData(true, 14.01f, artlillery_Building.OutOfRange)]
    [InlineData(false, 9f, artlillery_Building.NotReady)]
    [InlineData(false, 20f, artlillery_Building.NotReady)]
    public void Both_range_bounds_are_allowed_and_an_uncharged_gun_is_not_ready_wherever_it_aims(bool charged, float distance, string? refusal)
    {
        var (_, gun) = Held();
        // Energy is counted in seconds of charging, so a hundredth below the full time is already
        // not ready. The 20-unit row breaks both rules and expects NotReady, so charge is judged
        // before range.
        gun.curentEnergy = charged ? gun.timeToFullEnergy : gun.timeToFullEnergy - 0.01f;

        Assert.Equal(refusal, gun.RefusalAt(distance));
    }

    [Theory]
    [InlineData(20.1f, 0f, -8f, null)]
    [InlineData(20.1f, 0f, -2f, artlillery_Building.OutOfRange)]
    [InlineData(5f, 0f, -8f, artlillery_Building.NotReady)]
    public void A_tap_on_the_building_and_one_on_the_ground_fire_or_say_why_not(float charging, float x, float z, string? refusal)
    {
        var (map, gun) = Held();
        map.Seconds(charging);
        var host = new HeadlessHost(map.World, CaptureBuildingsOnMap.Frame);
        var camera = Camera.Main(map.World)!;
        var building = camera.WorldToScreenPoint(gun.Transform.Position);
        var target = camera.WorldToScreenPoint(new Vector3(x, 0f, z));

        // The script stops between the two taps so that the aiming state can be examined; the
        // second tap is what orders the shot and ends the aiming.
        host.Input.Tap(building).Idle(2).MoveTo(target, 3).Idle(2);
        host.RunScript();
        Assert.True(gun.OnShoot);
        Assert.True(gun.RangeCircle!.Enabled);
        var marker = Assert.Single(map.World.Objects, o => o.Name == "ArtilleryAim" && o.IsAlive());
        // The marker's picture tells range only: with 5 s of charge and a target 8 units away it
        // still shows the allowed circle, and the refusal comes with the tap.
        Assert.Equal(refusal == artlillery_Building.OutOfRange ? gun.xx : gun.Cicle, marker.GetComponentInChildren<SpriteRenderer>()!.sprite);
        host.Input.Tap(target).Idle(2);
        host.RunScript();

        Assert.False(gun.OnShoot);
        Assert.False(gun.RangeCircle.Enabled);
        Assert.Equal(0, Alive(map.World, "ArtilleryAim"));
        if (refusal != null) Assert.Equal(refusal, map.Manager.MassageUi!.text);
        // A shot spends the charge, so energy falls below 1, while a refusal keeps it, at about 5
        // or 20 in these rows.
        Assert.Equal(refusal == null, gun.curentEnergy < 1f);
    }

    [Fact]
    public void A_card_dropped_on_the_building_meets_the_ground_under_it_not_the_buildings_tap_area()
    {
        var (map, gun) = Held();
        var camera = Camera.Main(map.World)!;

        // The ray must strike the ground before the tap area, otherwise a card dropped here would
        // land on the building's collider.
        Assert.True(Platform.Physics.Physics.Raycast(map.World, camera.ScreenPointToRay(camera.WorldToScreenPoint(gun.Transform.Position)), out var ground));

        Assert.NotSame(gun.tapArea, ground.Collider);
        Assert.Null(ground.GameObject.GetComponentInParent<artlillery_Building>());
    }

    [Fact]
    public void The_shells_land_at_their_times_around_the_target_and_the_cannon_flashes_at_its_own()
    {
        var (map, gun) = Held();
        var target = new Vector3(0f, 0f, -9f);
        var flashesAt = new List<float>();
        var shellsAt = new List<float>();
        // Flashes are reused: one counts each time it comes alive.
        var alive = new HashSet<GameObject>();
        Fire(gun, target);

        // Steps of 0.01 s, finer than the 0.02 s tolerance, let each event be timed by the first
        // step that shows it.
        for (var t = 0f; t < 5.5f; t += 0.01f)
        {
            map.World.Step(0.01f);
            var now = map.World.Objects.Where(o => o.IsAlive()).ToHashSet();
            // Comparing with the previous step's live set catches a reused flash again, since it
            // left the set when it went out. A set of everything ever seen would miss it.
            foreach (var o in now.Where(o => !alive.Contains(o)))
                if (o.Name == "ArtilleryMuzzleFlash") flashesAt.Add(map.World.Time.Time);
                else if (o.GetComponent<artillery_exploision>() != null) shellsAt.Add(map.World.Time.Time);
            alive = now;
        }

        // The firing time is reckoned back from the end of the 5.5 s run; the tolerance takes in a
        // step more or less from rounding in the loop.
        var start = map.World.Time.Time - 5.5f;
        Assert.Equal(artlillery_Building.FlashTimes, flashesAt.Select(t => t - start), new Near(0.02f));
        Assert.Equal(artlillery_Building.ShellTimes, shellsAt.Select(t => t - start), new Near(0.02f));
    }

    [Theory]
    [InlineData(1, 0f, 0)]
    [InlineData(1, 14.9f, 0)]
    [InlineData(1, 15f, 1)]
    [InlineData(1, 74f, 1)]
    [InlineData(1, 75.5f, 2)]
    [InlineData(1, 115f, 3)]
    [InlineData(1, 180f, 4)]
    [InlineData(1, 200f, 5)]
    [InlineData(1, 270f, 6)]
    [InlineData(1, 300f, 7)]
    [InlineData(1, 345f, 0)]
    [InlineData(2, 0f, 4)]
    [InlineData(2, 90f, 6)]
    [InlineData(2, 180f, 0)]
    public void The_cannon_shows_the_picture_of_its_heading_as_this_client_sees_it_and_fires_from_that_mouth(int player, float heading, int picture)
    {
        var (map, gun) = Held(player, player);
        // Heading 0 points to +z and 90 to +x. The sectors are uneven: 345 and 14.9 degrees share
        // picture 0, while 15 and 74 share picture 1. Side 2 sees the map turned by 180 degrees,
        // so its heading 90 counts as 270 and gives picture 6.
        var target = gun.pointer!.Position + 9f * new Vector3(MathF.Sin(heading * Angles.Deg2Rad), 0f, MathF.Cos(heading * Angles.Deg2Rad));
        Fire(gun, target);
        map.Seconds(0.15f);

        Assert.Same(gun.CannonImageAngles[picture], gun.Cannon!.sprite);
        // The mouths are listed in picture order, 45 degrees apart by name, so one index serves
        // both the picture and its mouth.
        var muzzle = new[] { gun.pointFire0, gun.pointFire45, gun.pointFire90, gun.pointFire135, gun.pointFire180, gun.pointFire225, gun.pointFire270, gun.pointFire315 }[picture]!;
        var flash = Assert.Single(map.World.Objects, o => o.Name == "ArtilleryMuzzleFlash" && o.IsAlive());
        Assert.Equal(muzzle.Position.Z, flash.Transform.Position.Z, 0.001f);
        // Flashes scatter sideways only, so x may differ within the limit while z must match the
        // mouth.
        Assert.InRange(flash.Transform.Position.X - muzzle.Position.X, -artlillery_Building.FlashScatter, artlillery_Building.FlashScatter);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void A_salvo_from_a_player_whose_side_does_not_hold_the_building_is_ignored(int holder)
    {
        var (map, gun) = Held(player: 1, holder);
        // The odd value must come through unchanged: a refused order spends nothing, and a client
        // that does not hold the building does not charge either.
        gun.curentEnergy = 7f;

        Fire(gun, new Vector3(0f, 0f, -9f));
        // This sender is an actor number the test never seats on any side, unlike the local player
        // above.
        gun.ShootApply(new Vector3(0f, 0f, 9f), new MatchMessageInfo(LocalActor(map.World) + 50));
        // Six seconds outlast a whole salvo, so a late shell would still be noticed.
        map.Seconds(6f);

        Assert.Equal(7f, gun.curentEnergy);
        Assert.Equal(0, Alive(map.World, "ArtilleryMuzzleFlash"));
        Assert.Empty(Shells(map.World));
    }

    [Fact]
    public void The_shells_are_the_side_that_ordered_them_even_if_the_building_changes_hands_before_they_land()
    {
        var (map, gun) = Held();
        Fire(gun, new Vector3(0f, 0f, 9f));
        map.Seconds(0.5f);
        gun.ApplyStateP2();

        var sides = new List<bool>();
        var seen = new HashSet<GameObject>();
        for (var i = 0; i < 120; i++)
        {
            map.Seconds(CaptureBuildingsOnMap.Frame);
            // Add returns true only the first time, so each shell gives one entry, with its side
            // read on the frame it first appears.
            sides.AddRange(Shells(map.World).Where(seen.Add).Select(s => s.GetComponent<artillery_exploision>()!.Player1));
        }

        Assert.Equal([true, true, true, true], sides);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within a tolerance cannot be given matching hashes in general, so one constant
        /// keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
