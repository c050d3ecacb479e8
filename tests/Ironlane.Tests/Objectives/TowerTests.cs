/*
 * Checks how the castle turret and the watchtower choose, keep and drop a target, when their hits
 * land, and which picture and muzzle belong to a gun heading. HeldTurret and Watchtower build the
 * two kinds of tower on a CastleBoard, the tests add tagged units around them, and stepping the
 * board lets the towers search and fire. The two differ: the turret takes the last enemy found in
 * range and reloads before its first shot, while the watchtower takes the nearest and fires at
 * once.
 */
using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Tests.Units;
using Ironlane.Units;

namespace Ironlane.Tests.Objectives;

public sealed class TowerTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so each has its own
    /// board and disposes of it at the end.
    /// </summary>
    private readonly CastleBoard board = new();

    public void Dispose() => board.Dispose();

    /// <summary>A castle at the origin held by side 1, its turret reaching 5 and firing every second.</summary>
    private TowerDefance HeldTurret()
    {
        // The castle is started by a step before it is handed to side 1; a turret whose castle
        // nobody holds stays idle.
        var castle = board.Castle();
        board.Step();
        castle.ApplyStateP1();
        return castle.TD!;
    }

    /// <summary>
    /// Stands at the origin for side 1 with a reach of 3.5 and one second between shots. The reach
    /// is measured from the center object, which centerOffset moves away from the tower itself.
    /// </summary>
    private Watchtower Watchtower(Vector3 centerOffset = default)
    {
        var tower = board.World.CreateObject("Watchtower");
        var center = board.World.CreateObject("Center", tower.Transform);
        center.Transform.LocalPosition = centerOffset;
        tower.AddComponent<Health>().heath = 90f;
        var watchtower = tower.AddComponent<Watchtower>();
        (watchtower.Player1_Green, watchtower.center, watchtower.DistenceToShoot, watchtower.delayBetweenShoots) = (true, center.Transform, 3.5f, 1f);
        watchtower.Damage = new Vector3(16f, 6f, 0f);
        var bar = board.World.CreateObject("Bar", tower.Transform);
        bar.AddComponent<SpriteRenderer>();
        watchtower.healthBar = bar.AddComponent<GroundFill>();
        return watchtower;
    }

    [Fact]
    public void A_castle_turret_takes_the_last_enemy_in_range_that_the_tag_search_returns()
    {
        // The enemy at 2 is nearer, but the one at 4 was added later and wins. The unit of side 1
        // does not count, and the last enemy, at 6, is beyond the reach of 5.
        var turret = HeldTurret();
        board.Unit("player2", new Vector3(2f, 0f, 0f));
        var last = board.Unit("player2", new Vector3(0f, 0f, 4f));
        board.Unit("player1", new Vector3(1f, 0f, 0f));
        board.Unit("player2", new Vector3(0f, 0f, 6f));

        board.Step();

        Assert.Same(last.GameObject, turret.enemyPostion);
    }

    [Fact]
    public void A_watchtower_takes_the_enemy_nearest_to_itself_among_those_in_range_of_its_gun()
    {
        // With the gun at Z 2, the enemies are 2, 3 and 3.6 from it, so the third is out of range.
        // From the tower itself the first is 4 away and the second only 1, so the second is taken
        // although the first is closer to the gun.
        var tower = Watchtower(centerOffset: new Vector3(0f, 0f, 2f));
        board.Unit("player2", new Vector3(0f, 0f, 4f));
        var nearest = board.Unit("player2", new Vector3(0f, 0f, -1f));
        board.Unit("player2", new Vector3(0f, 0f, -1.6f));

        board.Step();

        Assert.Same(nearest.GameObject, tower.enemyPostion);
    }

    [Fact]
    public void On_equal_distances_the_watchtower_keeps_the_first_found()
    {
        // Both enemies are exactly 2 away, so an equal distance must not replace the one already
        // chosen.
        var tower = Watchtower();
        var first = board.Unit("player2", new Vector3(2f, 0f, 0f));
        board.Unit("player2", new Vector3(-2f, 0f, 0f));

        board.Step();

        Assert.Same(first.GameObject, tower.enemyPostion);
    }

    [Theory]
    [InlineData(Health.typeHealth.Human, 10f)]
    [InlineData(Health.typeHealth.Vehicle, 20f)]
    [InlineData(Health.typeHealth.Bulding, 30f)]
    public void The_turret_lands_its_hit_when_the_shell_arrives(Health.typeHealth kind, float hit)
    {
        var turret = HeldTurret();
        var target = board.Unit("player2", new Vector3(3f, 0f, 0f));
        target.Mode = kind;

        // The target is unhurt after 1.5 s and hit by 1.625 s: the reload of one second comes
        // first, then the shell's flight. The damage follows the kind of target.
        board.Seconds(1.5f);
        Assert.Equal(100f, target.heath);
        board.Seconds(0.125f);

        Assert.Equal(100f - hit, target.heath);
        Assert.Same(target.GameObject, turret.enemyPostion);
    }

    [Fact]
    public void A_watchtower_fires_at_once_on_the_master_and_shows_its_health_out_of_120()
    {
        var tower = Watchtower();
        var target = board.Unit("player2", new Vector3(1f, 0f, 0f));

        board.Seconds(1f);

        // One hit of 16 from 100. The reload does not have to pass first, and within this second
        // no further hit lands.
        Assert.Equal(84f, target.heath);
        Assert.Equal(0f, tower.Shoot_timer);
        // 90 / 120 = 0.75.
        Assert.Equal(0.75f, tower.healthBar!.fillAmount);
    }

    [Fact]
    public void An_enemy_leaving_the_range_mid_reload_is_dropped_and_the_next_in_range_taken_a_frame_later()
    {
        var turret = HeldTurret();
        var other = board.Unit("player2", new Vector3(4f, 0f, 0f));
        // Added last, so it is chosen over the other. Half a second is less than the reload, so it
        // leaves before a shot is fired at it.
        var leaving = board.Unit("player2", new Vector3(0f, 0f, 3f));
        board.Seconds(0.5f);
        Assert.Same(leaving.GameObject, turret.enemyPostion);

        leaving.Transform.Position = new Vector3(0f, 0f, 8f);
        // Dropping the target takes up this frame and leaves none; the search for a new one waits
        // for the next frame.
        board.Step();
        Assert.Null(turret.enemyPostion);
        board.Step();
        Assert.Same(other.GameObject, turret.enemyPostion);

        board.Seconds(2f);
        Assert.Equal(100f, leaving.heath);
        Assert.True(other.heath < 100f);
    }

    [Fact]
    public void A_watchtower_drops_an_enemy_that_walks_out_of_range()
    {
        var tower = Watchtower();
        var target = board.Unit("player2", new Vector3(1f, 0f, 0f));
        board.Seconds(0.5f);

        // Moved to 5, beyond the reach of 3.5, before any hit has landed; its health is still full
        // two seconds later.
        target.Transform.Position = new Vector3(5f, 0f, 0f);
        board.Step();

        Assert.Null(tower.enemyPostion);
        board.Seconds(2f);
        Assert.Equal(100f, target.heath);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turret_does_nothing_while_its_castle_is_nobodys_or_locked(bool locked)
    {
        // A castle left to itself belongs to nobody, so no state is applied here. Three seconds
        // would be enough to reload and hit, yet not even the reload timer moves.
        var castle = board.Castle(lockedOnStart: locked);
        var target = board.Unit("player2", new Vector3(2f, 0f, 0f));

        board.Seconds(3f);

        Assert.Equal(locked, castle.locked);
        Assert.Null(castle.TD!.enemyPostion);
        Assert.Equal(0f, castle.TD.Shoot_timer);
        Assert.Equal(100f, target.heath);
    }

    /// <summary>
    /// The rows agree with adding 15, dividing by 30, rounding down and wrapping at 12. So 14.99
    /// gives 0, 15 gives 1, and 345 gives 360 / 30 = 12, which wraps to 0. A lower edge belongs to
    /// the sector it opens.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(14.99f, 0)]
    [InlineData(15f, 1)]
    [InlineData(44.99f, 1)]
    [InlineData(45f, 2)]
    [InlineData(180f, 6)]
    [InlineData(315f, 11)]
    [InlineData(344.99f, 11)]
    [InlineData(345f, 0)]
    [InlineData(360f, 0)]
    public void Turret_sectors_are_30_degrees_wide_and_centred_on_the_twelve_headings(float heading, int sector) =>
        Assert.Equal(sector, TowerSectors.Of(heading));

    /// <summary>
    /// A turned view takes 180 degrees off the heading: 195 shows the same picture and muzzle as
    /// 15, and 180 the same as 0.
    /// </summary>
    [Theory]
    [InlineData(15f, false, "tourt_30", "gunpoint45")]
    [InlineData(345f, false, "tourt_0", "gunpoint0")]
    [InlineData(100f, false, "tourt_90", "gunpoint90")]
    [InlineData(195f, true, "tourt_30", "gunpoint45")]
    [InlineData(180f, true, "tourt_0", "gunpoint0")]
    public void The_gun_heading_picks_the_picture_and_the_muzzle(float heading, bool turnedView, string picture, string muzzle)
    {
        var turret = HeldTurret();
        Equip(turret);
        turret.mode = turnedView;
        turret.Tourt!.Transform.Rotation = Angles.Euler(0f, heading, 0f);
        // The target is put straight ahead of the gun and the rotator's speed set to 0, so the gun
        // keeps the exact heading of the row until it fires.
        var target = board.Unit("player2", turret.Tourt.Transform.Position + Angles.DirectionOf(heading) * 2f);
        turret.Tourt.speed = 0f;

        board.Seconds(1f);

        Assert.Same(target.GameObject, turret.enemyPostion);
        Assert.Equal(picture, turret.MyImage_Tourrt!.sprite!.Name);
        // The template's name begins with "Shell" too, so it is left out by identity and only the
        // fired copy remains.
        var shell = Assert.Single(board.World.Objects, o => o.Name.StartsWith("Shell") && o != turret.bulletEffect);
        Assert.Equal(turret.Transform.Find(muzzle)!.Position, shell.Transform.Position);
        Assert.Same(target.Transform, shell.GetComponentInChildren<bullentTarget>(includeInactive: true)!.Target);
    }

    // Gun pictures named after their fields, a muzzle point for each, and a homing shell.
    private void Equip(TowerDefance turret)
    {
        var world = board.World;
        turret.Tourt = world.CreateObject("Rotator", turret.Transform).AddComponent<tourt>();
        turret.MyImage_Tourrt = world.CreateObject("Gun", turret.Transform).AddComponent<SpriteRenderer>();
        // Fills the fields by reflection, so each picture carries its field's name and the test
        // can compare names alone.
        foreach (var field in typeof(TowerDefance).GetFields())
        {
            if (field.FieldType == typeof(Sprite)) field.SetValue(turret, HealthBoard.Picture(field.Name));
            if (field.FieldType != typeof(Transform) || !field.Name.StartsWith("gunpoint")) continue;
            var point = world.CreateObject(field.Name, turret.Transform);
            // The number in the field name gives each muzzle a place of its own, for example X
            // 0.45 for "gunpoint45", so the shell's position tells which muzzle fired.
            point.Transform.LocalPosition = new Vector3(float.Parse(field.Name["gunpoint".Length..]) / 100f, 0f, 0f);
            field.SetValue(turret, point.Transform);
        }
        var shell = world.CreateObject("ShellTemplate");
        world.CreateObject("Homing", shell.Transform).AddComponent<bullentTarget>();
        // Kept inactive so that the template itself does not act as a shell in the scene.
        shell.SetActive(false);
        turret.bulletEffect = shell;
    }
}
