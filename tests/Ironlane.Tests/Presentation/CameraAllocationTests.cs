/*
 * Guards the two camera controls, touch panning and keys with wheel, against allocating memory in
 * their per-frame Update. Real frames with varied input run first, then the measured part calls
 * Update directly.
 */
using System.Numerics;
using Ironlane.Platform.Input;
using Ironlane.Presentation;

namespace Ironlane.Tests.Presentation;

public class CameraAllocationTests
{
    [Fact]
    public void Panning_and_pulling_back_inside_the_limits_allocates_nothing_per_frame()
    {
        var rig = new CameraRig();
        var pan = rig.Add<touchCamera>(t => (t.MaxUp, t.MaxDown, t.MaxRight, t.MaxLeft) = (2f, -2f, 2f, -2f));
        var keys = rig.Add<CameraControlMK>(c => c.speed = 4f);
        var frames = Enumerable.Range(0, 120).Select(i => i switch
        {
            < 40 => CameraRig.Touching(new Vector2(600f - i * 9f, 300f + i * 5f)),
            < 80 => CameraRig.Touching(new Vector2(200f + i, 300f), new Vector2(400f + i, 320f)),
            _ => new InputSnapshot { KeysHeld = new HashSet<Key> { Key.Up, Key.Left }, WheelDelta = 1f, TouchCount = 1, Touch0 = new Vector2(i, i) },
        }).ToArray();
        // The direct calls below pass no input of their own, so the last frame's finger, keys and
        // wheel stay in force for them.
        foreach (var input in frames) rig.World.Step(Stage.Frame, input);

        // The world's own frame is not under test here: run just the camera's steps, the finger held
        // and the keys down, from past the limits.
        var allocated = Allocation.Least(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // Every 50 updates the camera is put back at 6 and -6, well past the limits of 2
                // and -2, so the measurement includes the way back as well as panning.
                if (i % 50 == 0) rig.Object.Transform.Position = new Vector3(6f, 20f, -6f);
                pan.Update();
                keys.Update();
            }
        });

        Assert.Equal(0, allocated);
    }
}
