/*
 * Drives the small motion components for a known time and compares the result with speed
 * multiplied by time. It covers drifting, spinning, scaling and the visuals that glide after a
 * unit. Settings go in through Stage.With before the object joins the world, and later changes are
 * made on the live object to see how the component reacts.
 */
using System.Numerics;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;

namespace Ironlane.Tests.Presentation;

public class SpriteMotionTests
{
    /// <summary>
    /// Speed 2 for 1.5 seconds covers 3 units. Right is the heading plus 90 degrees, so at 225 the
    /// sideways object drifts towards 315 and the other towards 225.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(225f)]
    public void movingObj_drifts_along_its_right_and_movingObjForward_along_its_forward(float heading)
    {
        var world = new World();
        var sideways = Stage.With<movingObj>(world, new GameObject("a"), m => m.speed = 2f);
        var ahead = Stage.With<movingObjForward>(world, new GameObject("b"), m => m.speed = 2f);
        sideways.Transform.Heading = heading;
        ahead.Transform.Heading = heading;

        Stage.RunFor(world, 1.5f);

        Stage.Near(Angles.DirectionOf(heading + 90f) * 3f, sideways.Transform.Position);
        Stage.Near(Angles.DirectionOf(heading) * 3f, ahead.Transform.Position);
    }

    /// <summary>
    /// Half a second is 30 frames: the object is still there after 30 and gone by 32, with the
    /// boundary frame left untested. Zero means no time limit, shown by 300 frames, or 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30, true)]
    [InlineData(0.5f, 32, false)]
    [InlineData(0f, 300, true)]
    public void A_drifting_object_goes_after_destroyedTime_and_stays_when_it_is_zero(float destroyedTime, int frames, bool alive)
    {
        var world = new World();
        var drift = Stage.With<movingObj>(world, new GameObject("smoke"), m => m.destroyedTime = destroyedTime);

        Stage.Run(world, frames);

        Assert.Equal(alive, drift.GameObject.IsAlive());
    }

    [Fact]
    public void rotatior_spins_a_ground_sprite_on_screen_and_ScaleOverTime_grows_it_flat()
    {
        var world = new World();
        var obj = Stage.GroundSprite(world, Vector3.Zero);
        // Both components share one object, so neither may undo the other: 90 degrees a second for
        // half a second turns it 45, and -0.4 a second takes the scale from 1 to 0.8 in x and y
        // only.
        Stage.With<rotatior>(world, obj, r => r.Speed = 90f);
        Stage.With<ScaleOverTime>(world, obj, s => s.ScaleAdd = -0.4f);

        Stage.RunFor(world, 0.5f);

        // Its face stays on the ground while it turns.
        Assert.Equal(1f, MathF.Abs(obj.Transform.Forward.Y), 1e-4f);
        Assert.Equal(45f, MathF.Abs(Angles.DeltaAngle(0f, obj.Transform.Heading)), 0.5f);
        Stage.Near(new Vector3(0.8f, 0.8f, 1f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Unit_visuals_glide_after_their_unit_over_the_ground_at_their_own_height()
    {
        var world = new World();
        var unit = world.CreateObject("unit");
        // The unit's height of -2 differs from both visuals' heights, so a visual that copied y
        // would show up.
        unit.Transform.Position = new Vector3(4f, -2f, 8f);
        var visual = new GameObject("visual");
        visual.Transform.Position = new Vector3(0f, 1f, 0f);
        visual.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var image = Stage.With<DynmicImage>(world, visual, d => (d.Target, d.synchronise_Speed) = (unit.Transform, 6f));
        var plane = Stage.With<DynimcImageV2>(world, new GameObject("plane"), d => (d.Target, d.synchronise_Speed) = (unit.Transform, 6f));
        // Changed after the component has woken, so the check on orginalScal below proves that the
        // scale was remembered at waking and not read later.
        image.Transform.LocalScale = Vector3.One;

        // The step covers speed times frame time of the remaining distance, 6 / 60 = 0.1, so x
        // goes from 0 to 0.4 and z to 0.8 while y stays.
        world.Step(Stage.Frame);
        // A tenth of the way in the first frame.
        Stage.Near(new Vector3(0.4f, 1f, 0.8f), visual.Transform.Position);
        Stage.Near(new Vector3(0.4f, 0f, 0.8f), plane.Transform.Position);

        Stage.RunFor(world, 3f);
        Stage.Near(new Vector3(4f, 1f, 8f), visual.Transform.Position);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), image.orginalScal);

        // With its target gone the visual must stay where it is, neither throwing nor sliding to
        // the origin.
        world.Destroy(unit);
        Stage.Run(world, 2);
        Stage.Near(new Vector3(4f, 1f, 8f), visual.Transform.Position);
    }

    [Fact]
    public void A_long_frame_lands_a_visual_on_its_unit_instead_of_overshooting()
    {
        var world = new World();
        var unit = world.CreateObject("unit");
        unit.Transform.Position = new Vector3(5f, 0f, 0f);
        // Speed 30 over a 0.1 second frame gives a factor of 3. Unless it is held at 1 the visual
        // would land at x 15 instead of 5.
        var image = Stage.With<DynmicImage>(world, new GameObject("visual"), d => (d.Target, d.synchronise_Speed) = (unit.Transform, 30f));

        world.Step(0.1f);

        Stage.Near(new Vector3(5f, 0f, 0f), image.Transform.Position);
    }
}
