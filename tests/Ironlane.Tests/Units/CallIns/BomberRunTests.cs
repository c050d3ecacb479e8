using System.Numerics;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>The bomber's flight with the game's own plane templates: the run, its end at the exit, and its picture by heading.</summary>
public sealed class BomberRunTests
{
    private static readonly GameContent Content = RealMaps.Load();
    private const float Slack = 1e-3f;

    private static float Distance(Vector3 a, Transform b) => Vector3.Distance(a, b.Position);

    [Fact]
    public void A_run_fires_at_its_attack_distance_bombs_0_3_s_later_and_turns_for_the_exit_0_6_s_after_that()
    {
        var board = new BomberBoard(Content);
        // Off the straight line from the spawn point to the exit, so that only a turn brings the plane out.
        var plane = board.Launch("B17_P1", player1: true, new Vector3(8f, 0f, 4f));
        var target = plane.target!;
        var exit = board.Map.PlaneExitPoint_P1!;
        float? volley = null, bomb = null, leaving = null, gone = null;
        float runHeading = 0f;
        var checkedAt = plane.Transform.Position;
        var checkedBefore = checkedAt;

        for (var frame = 0; frame < 1200 && gone == null; frame++)
        {
            board.World.Step(BomberBoard.Frame);
            var now = board.World.Time.Time;
            if (!plane.IsAlive())
            {
                gone = now;
                break;
            }
            if (volley == null && plane.OnAttack)
            {
                volley = now;
                runHeading = plane.Transform.Heading;
                // The frame's check saw the plane where the last frame left it: inside the distance, and outside it one frame before.
                Assert.InRange(Distance(checkedAt, target), 0f, plane.distancetoAttack);
                Assert.True(Distance(checkedBefore, target) > plane.distancetoAttack);
                Assert.Equal(B17.AttackSpeed, plane.speed);
                Assert.False(plane.Attacked);
                Assert.All(new[] { plane.flash1, plane.flash2 }, flash => Assert.Same(plane.Transform, flash!.Transform.Parent));
            }
            if (bomb == null && plane.Attacked)
            {
                bomb = now;
                Assert.Equal(B17.BombedSpeed, plane.speed);
                Assert.Equal(runHeading, plane.Transform.Heading, 3);
                var blast = Assert.Single(board.World.FindObjectsOfType<airAttackExp>());
                Assert.Equal(target.Position, blast.Transform.Position);
            }
            if (leaving == null && plane.key2)
            {
                leaving = now;
                Assert.Same(exit, plane.target);
            }
            (checkedBefore, checkedAt) = (checkedAt, plane.Transform.Position);
        }

        Assert.NotNull(gone);
        Assert.InRange(bomb!.Value - volley!.Value, B17.SecondVolleyDelay - Slack, B17.SecondVolleyDelay + BomberBoard.Frame + Slack);
        Assert.InRange(leaving!.Value - bomb.Value, B17.ExitDelay - Slack, B17.ExitDelay + BomberBoard.Frame + Slack);
        // It came within reach of the exit on its own, well before the time-out.
        Assert.InRange(Distance(checkedAt, exit), 0f, B17.ExitReach);
        Assert.True(gone.Value - leaving.Value < plane.exitTimeout);
        // Its picture and the marker it was sent at went with it.
        Assert.Empty(board.World.FindObjectsOfType<DynimcImageV2>());
        Assert.Null(board.World.Find("BomberTarget"));
    }

    [Fact]
    public void A_plane_that_cannot_reach_its_exit_is_taken_off_when_its_time_out_runs_out()
    {
        var board = new BomberBoard(Content);
        // Behind the plane and to one side; a plane that cannot turn flies on away from it.
        board.Map.PlaneExitPoint_P1!.Position = new Vector3(30f, BomberBoard.Altitude, -10f);
        var plane = board.Launch("B17_P1", player1: true, Vector3.Zero);
        plane.rotationSpeed = 0f;
        while (!plane.key2) board.World.Step(BomberBoard.Frame);
        var leaving = board.World.Time.Time;

        var nearest = float.MaxValue;
        while (plane.IsAlive() && board.World.Time.Time < leaving + 2f * plane.exitTimeout)
        {
            nearest = MathF.Min(nearest, Distance(plane.Transform.Position, plane.target!));
            board.World.Step(BomberBoard.Frame);
        }

        Assert.True(nearest > B17.ExitReach);
        Assert.InRange(board.World.Time.Time - leaving, plane.exitTimeout - Slack, plane.exitTimeout + BomberBoard.Frame + Slack);
        Assert.Empty(board.World.FindObjectsOfType<DynimcImageV2>());
        Assert.Null(board.World.Find("BomberTarget"));
    }

    // The heading as the local camera sees it picks one of twelve 30-degree pictures; the lower edge of
    // each belongs to it. In the turned view the camera sees every heading half a turn on.
    [Theory]
    [InlineData(0f, false, 0)]
    [InlineData(14.9f, false, 0)]
    [InlineData(15f, false, 1)]
    [InlineData(44.9f, false, 1)]
    [InlineData(45f, false, 2)]
    [InlineData(195f, false, 7)]
    [InlineData(315f, false, 11)]
    [InlineData(344.9f, false, 11)]
    [InlineData(345f, false, 0)]
    [InlineData(0f, true, 6)]
    [InlineData(164.9f, true, 11)]
    [InlineData(165f, true, 0)]
    [InlineData(195f, true, 1)]
    public void The_plane_its_shadow_and_its_gun_flashes_follow_the_heading_the_screen_shows(float heading, bool turned, int sector)
    {
        var board = new BomberBoard(Content, localSide: turned ? 2 : 1);
        var template = board.Template("B17_P1");
        var plane = board.World.Instantiate(template, new Vector3(0f, BomberBoard.Altitude, 0f), Angles.Euler(0f, heading, 0f)).GetComponent<B17>()!;
        plane.speed = 0f;
        board.World.Step(BomberBoard.Frame);

        var visual = board.World.FindObjectOfType<DynimcImageV2>()!;
        Assert.Equal(turned ? "BomberVisual180" : "BomberVisual", visual.Name);
        Assert.Same(plane.PlaneImages[sector], plane.MyImage!.sprite);
        Assert.Same(plane.ShadowImages[sector], plane.MyImageShadow!.sprite);

        plane.Shoot();
        var pair = new[] { $"s{sector * 30}", $"s{sector * 30}1" }.Select(n => (Transform)typeof(DynimcImageV2).GetField(n)!.GetValue(visual)!).ToArray();
        Assert.InRange(Vector3.Distance(pair[0].Position, plane.flash1!.Transform.Position), 0f, Slack);
        Assert.InRange(Vector3.Distance(pair[1].Position, plane.flash2!.Transform.Position), 0f, Slack);
    }
}
