/*
 * Tests how mapManager chooses the first waypoint for a position, and the last waypoint and
 * aircraft points for a side. The constructor lays out four lanes per side, split by three
 * thresholds, and two special rectangles with one waypoint per side. The rectangles stay out of
 * play until a test turns on SpecialBorder and SpecialBorderV2. The lane tests compare waypoints
 * by name through First, so each name given in the constructor must stay unique.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Map;

public sealed class FirstWaypointTests
{
    private readonly World world = new();
    private readonly mapManager map;

    public FirstWaypointTests()
    {
        // The two sides get different thresholds so that using the wrong set shows: x = 1 is side
        // 2's left lane, but would be side 1's Right lane.
        map = world.CreateObject("map").AddComponent<mapManager>();
        (map.d1XP1, map.d2XP1, map.d3XP1) = (-4f, 0f, 4f);
        (map.d1XP2, map.d2XP2, map.d3XP2) = (-3f, 1f, 5f);
        map.player1_Start_Point_leftMax = Point("P1 leftMax");
        map.player1_Start_Point_left = Point("P1 left");
        map.player1_Start_Point_Right = Point("P1 Right");
        map.player1_Start_Point_RightMax = Point("P1 RightMax");
        map.player2_Start_Point_leftMax = Point("P2 leftMax");
        map.player2_Start_Point_left = Point("P2 left");
        map.player2_Start_Point_Right = Point("P2 Right");
        map.player2_Start_Point_RightMax = Point("P2 RightMax");
        // This rectangle lies across side 1's threshold at 4, and the second one across its
        // threshold at -4, so each takes ground from two lanes.
        map.X1 = new Vector2(2f, 6f);
        map.Z1 = new Vector2(-10f, -6f);
        map.SpecialBorderP1 = Point("P1 special");
        map.SpecialBorderP2 = Point("P2 special");
        map.X2 = new Vector2(-6f, -2f);
        map.Z2 = new Vector2(6f, 10f);
        map.SpecialBorderP1V2 = Point("P1 special 2");
        map.SpecialBorderP2V2 = Point("P2 special 2");
    }

    private NavPoints Point(string name) => world.CreateObject(name).AddComponent<NavPoints>();

    private string? First(float x, float z, bool player1) => map.getAPoint_Player1(new Vector3(x, 0f, z), player1)?.Name;

    [Theory]
    [InlineData(-9f, true, "P1 leftMax")]
    [InlineData(-4f, true, "P1 leftMax")]
    [InlineData(-3.99f, true, "P1 left")]
    [InlineData(0f, true, "P1 left")]
    [InlineData(0.01f, true, "P1 Right")]
    [InlineData(4f, true, "P1 Right")]
    [InlineData(4.01f, true, "P1 RightMax")]
    [InlineData(-3f, false, "P2 leftMax")]
    [InlineData(1f, false, "P2 left")]
    [InlineData(1.01f, false, "P2 Right")]
    [InlineData(5f, false, "P2 Right")]
    [InlineData(9f, false, "P2 RightMax")]
    public void A_threshold_belongs_to_the_lane_on_its_left(float x, bool player1, string lane)
    {
        // Each lane includes its upper threshold: -4 is still leftMax and -3.99 is left. Beyond
        // the third threshold everything is RightMax.
        Assert.Equal(lane, First(x, 0f, player1));
    }

    [Fact]
    public void Vertical_maps_choose_the_lane_by_z()
    {
        map.Vertical = true;

        // x and z have opposite signs here, so reading the wrong axis would give the opposite
        // lane.
        Assert.Equal("P1 leftMax", First(9f, -5f, true));
        Assert.Equal("P1 RightMax", First(-9f, 5f, true));
    }

    [Theory]
    [InlineData(2f, -8f, "P1 Right")]
    [InlineData(2.01f, -8f, "P1 special")]
    [InlineData(6f, -8f, "P1 special")]
    [InlineData(6.01f, -8f, "P1 RightMax")]
    [InlineData(4f, -10f, "P1 Right")]
    [InlineData(4f, -6f, "P1 special")]
    [InlineData(-4f, 10f, "P1 special 2")]
    [InlineData(-6f, 8f, "P1 leftMax")]
    public void Special_areas_exclude_their_lower_bounds_and_include_their_upper_ones(float x, float z, string lane)
    {
        // A point is inside when x > 2 and x <= 6, and z > -10 and z <= -6. On a lower bound the
        // lane rule applies again: (4, -10) is outside, and x = 4 gives P1 Right.
        map.SpecialBorder = map.SpecialBorderV2 = true;

        Assert.Equal(lane, First(x, z, true));
    }

    [Fact]
    public void Special_areas_send_each_side_to_its_own_waypoint_and_count_only_when_the_map_has_them()
    {
        // With the flags off, this point inside the first rectangle falls back to its lane: 4 is
        // at most 5, so it is P2 Right.
        Assert.Equal("P2 Right", First(4f, -8f, false));

        map.SpecialBorder = map.SpecialBorderV2 = true;

        Assert.Equal("P2 special", First(4f, -8f, false));
        Assert.Equal("P2 special 2", First(-4f, 8f, false));
    }

    [Fact]
    public void The_last_waypoint_and_the_aircraft_points_are_the_enemy_base_and_the_own_side()
    {
        map.last_P1Base = Point("before P1 base");
        map.last_P2Base = Point("before P2 base");
        map.PlaneSpawnPoint_P1 = world.CreateObject("in 1").Transform;
        map.PlaneSpawnPoint_P2 = world.CreateObject("in 2").Transform;
        map.PlaneExitPoint_P1 = world.CreateObject("out 1").Transform;
        map.PlaneExitPoint_P2 = world.CreateObject("out 2").Transform;

        // The flag names the side that asks: side 1's last waypoint is the one before side 2's
        // base, while aircraft enter and leave by the asking side's own points.
        Assert.Same(map.last_P2Base, map.LastPoint_Player1(Vector3.Zero, true));
        Assert.Same(map.last_P1Base, map.LastPoint_Player1(Vector3.Zero, false));
        Assert.Same(map.PlaneSpawnPoint_P2, map.aircraft_Spawn_Point(false));
        Assert.Same(map.PlaneExitPoint_P1, map.aircraft_Exit_Point(true));
    }
}
