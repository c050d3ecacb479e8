using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Objectives;

/// <summary>The airport tower: its bombers charge for its holder, who aims them; orders are taken only from its holder's side.</summary>
public sealed class AirPortTowerTests
{
    private static readonly GameContent Content = RealMaps.Load();

    private static Sprite? Count(AirPortTower tower) => tower.planesnumber!.sprite;

    // Each row: the local player, the side holding the tower, bomber charge times run (and a frame);
    // then the bombers ready on this client and the charge bar's fill.
    [Theory]
    [InlineData(1, 1, 0.5f, 0, 0.5f)]
    [InlineData(1, 1, 1f, 1, 0f)]
    [InlineData(2, 2, 2.5f, 2, 0.5f)]
    [InlineData(1, 1, 4f, 4, 0f)]
    // Full at four: the bar stays empty however long it waits.
    [InlineData(1, 1, 6.5f, 4, 0f)]
    // The other side's client counts the holder's bombers too.
    [InlineData(1, 2, 3f, 3, 0f)]
    [InlineData(2, 1, 3f, 3, 0f)]
    public void Every_client_charges_one_bomber_per_charge_time_up_to_four_for_the_holder(int player, int holder, float charges, int ready, float fill)
    {
        var board = new AirPortTowerBoard(Content, player).Held(holder);
        var tower = board.Tower;

        board.Seconds(charges * tower.timeToFullEnergy + AirPortTowerBoard.Frame);

        Assert.Equal(ready, tower.CurrentPlanes);
        Assert.Equal(fill, tower.energy!.fillAmount, 0.02f);
        Assert.Same(ready switch { 0 => tower.N0, 1 => tower.N1, 2 => tower.N2, 3 => tower.N3, _ => tower.N4 }, Count(tower));
    }

    // Each row: the other side's units at a tower side 1 holds, a shield over it, the seconds run; then
    // side 1's progress: the newcomers drain it at 0.3 a second each, and a shield keeps it whole.
    [Theory]
    [InlineData(1, false, 2f, 0.4f)]
    [InlineData(3, false, 1f, 0.1f)]
    [InlineData(3, true, 2f, 1f)]
    public void The_other_sides_units_drain_a_held_tower_by_their_number(int units, bool shield, float seconds, float left)
    {
        var board = new AirPortTowerBoard(Content).Held(1);
        if (shield) board.Tower.On_Shield();
        CaptureBuildingsOnMap.Units(board.World, "player2", units, board.At);

        board.Seconds(seconds);

        Assert.Equal(left, board.Tower.CaptureP1, 0.02f);
        Assert.Equal(1, board.Tower.state);
    }

    [Fact]
    public void Orders_spent_by_the_other_side_leave_no_debt_and_a_new_holder_starts_from_nothing()
    {
        var board = new AirPortTowerBoard(Content).Held(2);
        board.Seat(2, player: 2);
        board.Order(2, board.Beside(10f));
        board.Order(2, board.Beside(12f));
        Assert.Equal(0, board.Tower.CurrentPlanes);

        // Side 1 takes it: its first bomber comes after one charge time, not three.
        board.Tower.ApplyStateP1();
        board.Seconds(board.Tower.timeToFullEnergy + AirPortTowerBoard.Frame);
        Assert.Equal(1, board.Tower.CurrentPlanes);

        // What side 1 charged does not stay behind for it when it loses the tower and wins it back.
        board.Seconds(2f * board.Tower.timeToFullEnergy);
        board.Tower.ApplyStateP2();
        board.Tower.ApplyStateP1();
        Assert.Equal((0, 0f), (board.Tower.CurrentPlanes, board.Tower.curentEnergy));
        Assert.Same(board.Tower.N0, Count(board.Tower));
    }

    [Theory]
    [InlineData(1, "taps")]
    [InlineData(1, "drag")]
    [InlineData(2, "taps")]
    public void The_holder_aims_from_the_tower_and_a_bomber_of_its_side_flies_at_the_chosen_point(int player, string how)
    {
        var board = new AirPortTowerBoard(Content, player).Held(player, planes: 2);
        var target = board.Beside(12f);

        if (how == "drag") board.Drag(board.At, target);
        else
        {
            board.Tap(board.At);
            Assert.NotNull(board.Marker);
            Assert.True(board.Tower.OnShoot);
            Assert.True(board.World.FindObjectOfType<Ironlane.Presentation.touchCamera>()!.Lock);
            board.Pointer(target, held: false);
            Assert.Equal(target.X, board.Marker!.Transform.Position.X, 0.05f);
            Assert.Same(board.Tower.Cicle, board.Marker.GetComponentInChildren<SpriteRenderer>()!.sprite);
            board.Tap(target);
        }

        Assert.Null(board.Marker);
        Assert.False(board.Tower.OnShoot);
        Assert.False(board.World.FindObjectOfType<Ironlane.Presentation.touchCamera>()!.Lock);
        Assert.Equal(1, board.Tower.CurrentPlanes);
        board.Seconds(AirPortTower.PlaneDelay + AirPortTowerBoard.Frame);
        var plane = Assert.Single(board.Planes);
        Assert.Equal(player == 1, plane.Player1);
        Assert.Equal(new Vector2(target.X, target.Z), new Vector2(plane.target!.Position.X, plane.target.Position.Z), new Near(0.05f));
        Assert.Equal("", board.Banner);
    }

    // Each row: bombers ready, the target's distance from the tower as a share of the way from the
    // near limit (0) to the far one (1), or beyond; then the banner, or none when the order goes.
    [Theory]
    [InlineData(0, 0.5f, AirPortTower.NoPlanes)]
    [InlineData(0, 1.2f, AirPortTower.NoPlanes)]
    [InlineData(1, -0.05f, AirPortTower.OutOfRange)]
    [InlineData(1, 0.02f, "")]
    [InlineData(1, 0.98f, "")]
    [InlineData(1, 1.02f, AirPortTower.OutOfRange)]
    public void A_target_too_near_or_too_far_or_an_empty_tower_is_refused_with_its_banner(int planes, float share, string banner)
    {
        var board = new AirPortTowerBoard(Content).Held(1, planes);
        var (near, far) = (board.Tower.CloseRange, board.Tower.Range);
        var target = board.Beside(near + share * (far - near));
        board.AimAt(target);

        Assert.Equal(banner, board.Banner);
        board.Seconds(1f);
        Assert.Equal(banner == "" ? 1 : 0, board.Planes.Count);
        Assert.Equal(banner == "" ? planes - 1 : planes, board.Tower.CurrentPlanes);
        Assert.Null(board.Marker);
    }

    [Fact]
    public void Both_limits_of_the_range_are_targets_and_a_tap_on_the_tower_puts_the_marker_away()
    {
        var board = new AirPortTowerBoard(Content).Held(1, planes: 1);
        var tower = board.Tower;

        Assert.True(tower.InRange(board.Beside(tower.CloseRange)));
        Assert.True(tower.InRange(board.At + new Vector3(0f, 0f, tower.Range)));
        Assert.False(tower.InRange(board.Beside(tower.CloseRange - 0.01f)));
        Assert.False(tower.InRange(board.At - new Vector3(0f, 0f, tower.Range + 0.01f)));

        board.Tap(board.At);
        board.Pointer(board.Beside(1f), held: false);
        Assert.Same(tower.xx, board.Marker!.GetComponentInChildren<SpriteRenderer>()!.sprite);
        board.Tap(board.At);
        Assert.Null(board.Marker);
        Assert.Equal((false, 1, ""), (tower.OnShoot, tower.CurrentPlanes, board.Banner));
    }

    [Fact]
    public void A_drag_from_the_tower_let_go_over_the_hand_sends_nothing_and_puts_the_marker_away()
    {
        var board = new AirPortTowerBoard(Content).Held(1, planes: 2);
        var card = board.World.Find("maincanvas/Hand/Card1")!.GetComponent<Ironlane.Platform.Ui.RectTransform>()!.WindowBounds.Center;

        board.Pointer(board.At, held: true, pressed: true);
        board.Pointer(board.Beside(8f), held: true);
        var marked = board.Marker!.Transform.Position;
        board.PointerAt(card, held: true);
        Assert.Equal(marked, board.Marker!.Transform.Position);
        board.PointerAt(card, held: false, released: true);
        board.Seconds(1f);

        Assert.Null(board.Marker);
        Assert.Equal((false, 2, 0, ""), (board.Tower.OnShoot, board.Tower.CurrentPlanes, board.Planes.Count, board.Banner));
    }

    [Theory]
    // The other side's client, and a tower nobody holds, bring up no marker.
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void Only_a_client_of_the_holding_side_aims(int player, int holder)
    {
        var board = new AirPortTowerBoard(Content, player).Held(holder, planes: 2);

        board.Tap(board.At);

        Assert.Null(board.Marker);
        Assert.False(board.Tower.OnShoot);
    }

    [Fact]
    public void Losing_the_tower_while_aiming_puts_the_marker_away_and_gives_back_the_camera()
    {
        var board = new AirPortTowerBoard(Content).Held(1, planes: 2);
        board.Tap(board.At);
        Assert.NotNull(board.Marker);

        board.Tower.ApplyStateP2();
        board.Seconds(AirPortTowerBoard.Frame);

        Assert.Null(board.Marker);
        Assert.False(board.World.FindObjectOfType<Ironlane.Presentation.touchCamera>()!.Lock);
    }

    // Each row: who holds the tower on this client, the sender (the local player of side 1, an actor
    // seated as player 2, one never seated); then whether the order is carried out.
    [Theory]
    [InlineData(1, "local", true)]
    [InlineData(1, "player 2", false)]
    [InlineData(1, "stranger", false)]
    [InlineData(0, "local", false)]
    [InlineData(2, "local", false)]
    public void An_order_counts_only_from_a_player_of_the_side_that_holds_the_tower(int holder, string sender, bool carried)
    {
        var board = new AirPortTowerBoard(Content).Held(holder, planes: 2);
        board.Seat(2, player: 2);
        var actor = sender switch { "local" => board.Local, "player 2" => 2, _ => AirPortTowerBoard.Stranger };

        board.Order(actor, board.Beside(12f));
        board.Seconds(1.5f);

        Assert.Equal(carried ? 1 : 0, board.Planes.Count);
        Assert.Equal(carried ? 1 : 2, board.Tower.CurrentPlanes);
        Assert.Equal(carried, board.World.Objects.Any(o => o.Name == "TelegraphSignal" && o.IsAlive()));
        if (!carried) Assert.Contains(board.Log, l => l.Contains("Bomber order", StringComparison.Ordinal) && l.Contains("ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void The_master_flies_no_more_bombers_than_it_counted_charged_for_the_holder()
    {
        var board = new AirPortTowerBoard(Content).Held(1, planes: 1);

        board.Order(board.Local, board.Beside(12f));
        board.Order(board.Local, board.Beside(14f));
        board.Seconds(1.5f);

        Assert.Single(board.Planes);
        Assert.Contains(board.Log, l => l.Contains("no bomber charged ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void A_plane_ordered_by_side_1_stays_side_1s_when_the_tower_changes_hands_before_it_comes()
    {
        var board = new AirPortTowerBoard(Content).Held(1, planes: 1);

        board.Order(board.Local, board.Beside(12f));
        board.Tower.ApplyStateP2();
        board.Seconds(1f);

        var plane = Assert.Single(board.Planes);
        Assert.True(plane.Player1);
        Assert.Equal("B17_P1", plane.GameObject.Name);
    }

    [Fact]
    public void The_tower_is_networked_and_its_collider_lies_under_the_ground_the_placement_ray_finds()
    {
        var board = new AirPortTowerBoard(Content);
        var tower = board.Tower;

        Assert.Equal("AirPortTower", tower.GetComponent<NetworkView>()!.ResourceName);
        Assert.Equal((0, "building"), (tower.state, tower.Tag));
        Assert.All(tower.GetType().GetFields().Where(f => !f.FieldType.IsValueType && f.Name is not (nameof(AirPortTower.currentTargetCircle) or nameof(AirPortTower.CurrentPlane))),
            f => Assert.True(f.GetValue(tower) != null, $"{f.Name} is not set"));
        var camera = Camera.Main(board.World)!;
        Assert.True(Ironlane.Platform.Physics.Physics.Raycast(board.World, camera.ScreenPointToRay(camera.WorldToScreenPoint(board.At)), out var ground));
        Assert.NotSame(tower.GameObject, ground.GameObject);
        Assert.Contains(Ironlane.Platform.Physics.Physics.RaycastAll(board.World, camera.ScreenPointToRay(camera.WorldToScreenPoint(board.At))), h => h.GameObject == tower.GameObject);
    }

    // Each row: the local player, where the held pointer rests (screen shares of width and height);
    // then the way the camera goes, up (+1) or down (−1) the screen and to its right (+1) or left (−1).
    [Theory]
    [InlineData(1, 0.5f, 0.05f, 1, 0)]
    [InlineData(1, 0.5f, 0.95f, -1, 0)]
    [InlineData(1, 0.95f, 0.5f, 0, 1)]
    [InlineData(2, 0.5f, 0.05f, 1, 0)]
    [InlineData(2, 0.05f, 0.5f, 0, -1)]
    public void Holding_the_pointer_at_an_edge_while_aiming_pans_the_camera_that_way_on_either_sides_screen(int player, float x, float y, int up, int right)
    {
        var board = new AirPortTowerBoard(Content, player).Held(player, planes: 1);
        board.Tap(board.At);
        var camera = Camera.Main(board.World)!;
        var edge = camera.ScreenPointToRay(board.World.ScreenSize * new Vector2(x, y)).Origin;
        var before = board.CameraRig.Position;

        for (var i = 0; i < 2; i++) board.Pointer(edge with { Y = 0f }, held: true, pressed: i == 0);

        var moved = board.CameraRig.Position - before;
        // Up the screen is +z for side 1 and −z in side 2's turned view; right is +x and −x.
        var turn = player == 1 ? 1f : -1f;
        Assert.Equal(up, Math.Sign(MathF.Round(moved.Z * turn, 1)));
        Assert.Equal(right, Math.Sign(MathF.Round(moved.X * turn, 1)));
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
