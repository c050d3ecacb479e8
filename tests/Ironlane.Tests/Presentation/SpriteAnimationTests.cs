/*
 * Runs a SpriteAnimation on a ground sprite and checks its pictures, movement, scale, waiting and
 * lifetime over counted frames. Make builds the world and applies a test's settings before the
 * component wakes; Shown or the Stage helpers then step it at 60 frames per second. With the
 * shared delay of 0.1 seconds a picture lasts about six frames. Many frame counts sit just before
 * or after such a boundary, so changing the delay or the frame rate means working them out again.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;

namespace Ironlane.Tests.Presentation;

public class SpriteAnimationTests
{
    /// <summary>
    /// Told apart by name, which is what Shown records.
    /// </summary>
    private static readonly Sprite[] Frames = [Stage.Picture("f0"), Stage.Picture("f1"), Stage.Picture("f2")];
    private static readonly Sprite Stopped = Stage.Picture("none");
    /// <summary>
    /// Off the origin on all axes, so a return to the start cannot be mistaken for a reset to zero.
    /// </summary>
    private static readonly Vector3 Start = new(1f, 0.5f, 2f);

    /// <summary>
    /// Sets the shared defaults first and runs the test's own settings after them, so a test can
    /// override any of these, such as Playing or SpriteSheet.
    /// </summary>
    private static (World World, SpriteAnimation Animation) Make(Action<SpriteAnimation> configure)
    {
        var world = new World();
        var animation = Stage.With<SpriteAnimation>(world, Stage.GroundSprite(world, Start), a =>
        {
            (a.SpriteSheet, a.Non, a.Delay, a.Playing) = (Frames, Stopped, 0.1f, true);
            configure(a);
        });
        return (world, animation);
    }

    /// <summary>The picture shown after each frame, with repeats folded.</summary>
    private static List<string> Shown(World world, SpriteAnimation animation, int frames)
    {
        // Folding drops only neighbouring repeats, so a picture that comes round again in a loop
        // is listed again. A missing sprite is recorded as "(empty)" instead of throwing.
        var shown = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            world.Step(Stage.Frame);
            var name = animation.SR!.sprite?.Name ?? "(empty)";
            if (shown.Count == 0 || shown[^1] != name) shown.Add(name);
        }
        return shown;
    }

    [Fact]
    public void A_single_run_shows_every_frame_then_the_stopped_picture_and_returns_to_its_start()
    {
        var (world, animation) = Make(a => a.Movment = new Vector3(3f, 0f, 0f));

        // Three pictures of 0.1 seconds fit well within 40 frames, about 0.67 seconds, which
        // leaves time for the stopped picture and the return to the start.
        Assert.Equal(["f0", "f1", "f2", "none"], Shown(world, animation, 40));
        Assert.False(animation.Playing);
        Assert.True(animation.OnStart);
        Assert.Equal(0, animation.SpriteSheetCount);
        Stage.Near(Start, animation.Transform.Position);
    }

    [Fact]
    public void A_loop_starts_over_and_with_RestPosition_each_round_starts_from_the_remembered_place()
    {
        var (world, animation) = Make(a => (a.loop, a.RestPosition, a.Movment) = (true, true, new Vector3(1f, 0f, 0f)));

        // 29 frames are about 0.48 seconds, which ends during the fifth picture, the second of
        // round two.
        Assert.Equal(["f0", "f1", "f2", "f0", "f1"], Shown(world, animation, 29));
        Assert.True(animation.Playing);
        // Moved for about one frame since the last round began, not for the whole run.
        Assert.InRange(animation.Transform.Position.X, Start.X, Start.X + 0.2f);
    }

    [Fact]
    public void Movement_and_turning_are_in_the_objects_own_axes_and_only_while_playing()
    {
        // Both movement and turning are set but Playing is off, so half a second must change
        // neither.
        var (world, animation) = Make(a => (a.loop, a.Playing, a.Movment, a.rotate) = (true, false, new Vector3(0f, 6f, 0f), new Vector3(0f, 0f, 60f)));
        Stage.Run(world, 30);
        Stage.Near(Start, animation.Transform.Position);
        Assert.Equal(0f, animation.Transform.Heading, 0.01f);

        // Turning is cleared first because it would swing the object's own axes and bend the path
        // being measured.
        animation.rotate = Vector3.Zero;
        animation.Play();
        Stage.Run(world, 30);
        // The sprite lies on the ground, so its own y runs along the world's z.
        Stage.Near(Start + new Vector3(0f, 0f, 3f), animation.Transform.Position, 0.05f);

        (animation.Movment, animation.rotate) = (Vector3.Zero, new Vector3(0f, 0f, 60f));
        // Half a second at 60 degrees a second is 30 degrees. Only the amount is compared, not the
        // direction.
        Stage.Run(world, 30);
        Assert.Equal(30f, MathF.Abs(Angles.DeltaAngle(0f, animation.Transform.Heading)), 1f);
    }

    [Fact]
    public void Each_turn_sets_that_frames_size_times_OverAddScaling()
    {
        // The sizes come out as 2, 4 and 6 after the factor of 2. The first picture's size is not
        // applied at the beginning, so the list opens with the untouched scale 1; the four turns
        // within 29 frames then give 4, 6, 2 and 4.
        var (world, animation) = Make(a => (a.SpritSizeEnable, a.SpriteSize, a.OverAddScaling, a.loop) = (true, [1f, 2f, 3f], 2f, true));
        var sizes = new List<float> { animation.Transform.LocalScale.X };
        for (var i = 0; i < 29; i++)
        {
            world.Step(Stage.Frame);
            if (sizes[^1] != animation.Transform.LocalScale.X) sizes.Add(animation.Transform.LocalScale.X);
        }

        Assert.Equal([1f, 4f, 6f, 2f, 4f], sizes);
        // Only the plane of the picture is resized; its own z keeps scale 1.
        Assert.Equal(1f, animation.Transform.LocalScale.Z);
    }

    [Fact]
    public void SizeOverLifeTime_grows_the_picture_in_its_own_plane()
    {
        // Growth is added per second: 0.6 for half a second takes 1 to 1.3 in x and y, while z
        // stays 1.
        var (world, animation) = Make(a => (a.loop, a.SizeOverLifeTime) = (true, 0.6f));

        Stage.RunFor(world, 0.5f);

        Stage.Near(new Vector3(1.3f, 1.3f, 1f), animation.Transform.LocalScale, 0.02f);
    }

    [Fact]
    public void After_WaitForSecound_nothing_moves_or_animates_until_the_wait_is_over_and_Play_waits_again()
    {
        var (world, animation) = Make(a => (a.WaitForSecound, a.loop, a.Movment) = (2f, true, new Vector3(1f, 0f, 0f)));
        var before = animation.SR!.sprite;

        // The wait of 2 seconds is 120 frames, so 119 is the last whole count that is surely still
        // inside it. The three further frames below step past the end with room for rounding.
        Stage.Run(world, 119);
        Assert.True(animation.WaitForSecoundKey);
        Assert.Same(before, animation.SR.sprite);
        Stage.Near(Start, animation.Transform.Position);

        Stage.Run(world, 3);
        Assert.False(animation.WaitForSecoundKey);
        Assert.Equal("f0", animation.SR.sprite!.Name);
        Assert.True(animation.Transform.Position.X > Start.X);

        // Playing again starts a fresh 2 second wait, so 60 frames later it is only half over and
        // the object stands at its start again.
        animation.Stop();
        animation.Play();
        Stage.Run(world, 60);
        Assert.True(animation.WaitForSecoundKey);
        Stage.Near(Start, animation.Transform.Position);
    }

    [Fact]
    public void DestroyedTime_removes_the_object_after_that_many_seconds()
    {
        // Half a second is 30 frames: still alive after 29, gone after 31. The loop keeps the
        // animation itself from finishing first.
        var (world, animation) = Make(a => (a.DestroyedTime, a.loop) = (0.5f, true));

        Stage.Run(world, 29);
        Assert.True(animation.GameObject.IsAlive());
        Stage.Run(world, 2);
        Assert.False(animation.GameObject.IsAlive());
    }

    [Fact]
    public void An_empty_sheet_or_a_short_size_list_shows_nothing_new_rather_than_failing()
    {
        // The size list is empty as well while sizes are enabled, so both lookups have nothing to
        // index. The animation ends on the stopped picture and turns Playing off.
        var (world, animation) = Make(a => (a.SpriteSheet, a.SpritSizeEnable, a.SpriteSize) = ([], true, []));

        Stage.Run(world, 20);

        Assert.Same(Stopped, animation.SR!.sprite);
        Assert.False(animation.Playing);
    }
}
