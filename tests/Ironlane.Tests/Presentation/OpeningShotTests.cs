/*
 * Checks the opening camera shot, which holds a close view until the match starts, then widens to
 * the normal size and removes itself. A shared helper builds the rig and the shot, and each test
 * starts it through StartCam and steps the world. Gliding toward the player's start is optional,
 * and a tap cuts the shot short.
 */
using System.Numerics;
using Ironlane.Platform.Input;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;

namespace Ironlane.Tests.Presentation;

public class OpeningShotTests
{
    private static (CameraRig Rig, startcamera Shot) Make(bool glide = false)
    {
        var rig = new CameraRig();
        // Set before the shot is added, because the shot remembers this size as the one to return
        // to.
        rig.Camera.orthographicSize = 9f;
        var shot = rig.Add<startcamera>(s =>
        {
            (s.startCamZome, s.speed, s.CamSpeed, s.CamPoStart) = (3f, 4f, 3f, glide);
            (s.PoPlayer1, s.PoPlayer2) = (new Vector3(2f, 99f, -12f), new Vector3(-2f, 99f, 12f));
        });
        // One frame runs with StartCam still unset, so tests receive a shot that is already
        // holding.
        rig.Frame();
        return (rig, shot);
    }

    [Fact]
    public void The_battle_opens_zoomed_in_and_holds_until_the_match_starts()
    {
        var (rig, shot) = Make(glide: true);
        Stage.Run(rig.World, 30);

        Assert.Equal(9f, shot.camOrginal);
        Assert.Equal(3f, rig.Camera.orthographicSize);
        Assert.Equal(new Vector3(0f, 20f, 0f), rig.Position);
    }

    [Fact]
    public void Once_started_the_view_widens_to_its_normal_size_and_the_shot_removes_itself()
    {
        var (rig, shot) = Make();
        shot.StartCam = true;

        // Widening by 4 a second from 3 gives 7 after one second; the remaining 2 units take half
        // a second, so 1.6 seconds in total reach 9.
        Stage.RunFor(rig.World, 1f);
        Assert.Equal(7f, rig.Camera.orthographicSize, 0.05f);

        Stage.RunFor(rig.World, 0.6f);
        Assert.Equal(9f, rig.Camera.orthographicSize);
        Assert.False(shot.IsAlive());
        Assert.Null(rig.Object.GetComponent<startcamera>());
        Assert.Equal(new Vector3(0f, 20f, 0f), rig.Position);
    }

    [Fact]
    public void A_tap_during_the_shot_restores_the_normal_zoom_at_once_and_stops_the_glide()
    {
        var (rig, shot) = Make(glide: true);
        shot.StartCam = true;
        Stage.Run(rig.World, 10);
        var glided = rig.Position;
        // The start for side 1 is at x = 2, z = -12, hence these signs.
        Assert.True(glided.X > 0f && glided.Z < 0f);

        rig.World.Step(Stage.Frame, new InputSnapshot { PointerPressed = true, PointerHeld = true, TouchCount = 1 });
        Assert.Equal(9f, rig.Camera.orthographicSize);
        // Read after the tap's own frame, so the comparison below covers only later movement.
        var tapped = rig.Position;

        Stage.Run(rig.World, 30);
        Assert.False(shot.IsAlive());
        Assert.Equal(tapped, rig.Position);
    }

    /// <summary>
    /// The target's height is 99, yet the camera must stay at 20. On the ground, a twentieth of (2,
    /// -12) is (0.1, -0.6).
    /// </summary>
    [Fact]
    public void Side_one_glides_toward_its_start_over_the_ground_keeping_the_height()
    {
        var (rig, shot) = Make(glide: true);
        shot.StartCam = true;

        rig.Frame();
        // Three per second: a twentieth of the way in one frame.
        Stage.Near(new Vector3(0.1f, 20f, -0.6f), rig.Position);
    }
}
