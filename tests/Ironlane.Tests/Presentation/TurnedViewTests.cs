/*
 * Sets up a match as seen by one side, then checks sprites, the camera limits and the opening shot
 * in that view. SeenMatch.Of must come before the components are added, because they look up the
 * view when they start. The remaining steps only give them time to act or settle.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Tests.Match;

namespace Ironlane.Tests.Presentation;

/// <summary>What turns for a client on side 2 of a map shown turned (MapMode 0), and what does not.</summary>
public class TurnedViewTests
{
    /// <summary>
    /// Only side 2 with map mode 0 is turned. Depth counts from 5000 with the fraction dropped: z
    /// 12.4 gives 4987 upright and 5012 turned.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4987, 0f)]
    [InlineData(2, 0, 5012, 180f)]
    [InlineData(2, 1, 4987, 0f)]
    public void Sprites_that_start_in_a_turned_view_sort_the_other_way_and_turn_half_round(int side, int mapMode, int order, float heading)
    {
        var world = new World();
        SeenMatch.Of(world, side, mapMode);
        var obj = Stage.GroundSprite(world, new Vector3(1f, 0f, 12.4f));
        Stage.With<SortingLayerOnce>(world, obj, _ => { });
        Stage.With<flipOnModeZero>(world, obj, _ => { });

        world.Step(Stage.Frame);

        Assert.Equal(order, obj.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(heading, obj.Transform.Heading, 0.01f);
        // Still lying on the ground.
        Assert.Equal(1f, MathF.Abs(obj.Transform.Forward.Y), 1e-4f);
    }

    [Fact]
    public void A_turned_camera_keeps_to_the_limits_of_the_turned_view()
    {
        var world = new World();
        SeenMatch.Of(world, 2);
        var rig = new CameraRig(turned: true, world);
        // The start at z -10 lies within the upright range of -20 to 4 but below the turned range
        // of -4 to 20. The camera moves to -4 only if the turned limits are the ones in use.
        var pan = rig.Add<touchCamera>(t => (t.MaxUp, t.MaxDown, t.MaxUpmode, t.MaxDownmode, t.MaxRight, t.MaxLeft) = (4f, -20f, 20f, -4f, 8f, -8f));
        rig.Object.Transform.Position = new Vector3(0f, 20f, -10f);

        Stage.Run(world, 120);

        Assert.True(pan.mode);
        Stage.Near(new Vector3(0f, 20f, -4f), rig.Position, 1e-2f);
    }

    [Fact]
    public void The_opening_shot_of_side_two_glides_to_its_own_start()
    {
        var world = new World();
        SeenMatch.Of(world, 2);
        var rig = new CameraRig(turned: true, world);
        // The two players' places mirror each other, so taking the wrong one would miss by 24
        // units in z. Only x and z are taken from it; the camera's height of 20 stays.
        var shot = rig.Add<startcamera>(s => (s.startCamZome, s.speed, s.CamSpeed, s.CamPoStart, s.PoPlayer1, s.PoPlayer2) =
            (1f, 0.5f, 3f, true, new Vector3(2f, 0f, -12f), new Vector3(-2f, 0f, 12f)));
        rig.Frame();
        shot.StartCam = true;

        Stage.RunFor(world, 3f);

        Stage.Near(new Vector3(-2f, 20f, 12f), rig.Position, 0.02f);
    }
}
