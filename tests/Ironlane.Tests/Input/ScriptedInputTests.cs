/*
 * Checks how ScriptedInput turns queued gestures into one input snapshot per frame. Each test
 * hands a script to Play, which queues it on a headless host with an empty world, runs frames
 * until nothing is pending, and returns the snapshots; the tests then index that list by frame
 * number.
 */
using System.Numerics;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Input;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Input;

public class ScriptedInputTests
{
    /// <summary>Plays the script frame by frame and keeps what each frame's snapshot said.</summary>
    private static List<InputSnapshot> Play(Action<ScriptedInput> script, int extraFrames = 1)
    {
        var host = new HeadlessHost(new World());
        script(host.Input);
        var seen = new List<InputSnapshot>();
        // The order of the two conditions matters: extraFrames is counted down only once Pending
        // reaches 0, so the extra frames all come after the script has ended.
        while (host.Input.Pending > 0 || extraFrames-- > 0)
        {
            host.Frame();
            seen.Add(host.World.Input);
        }
        return seen;
    }

    [Fact]
    public void A_tap_is_pressed_on_one_frame_and_released_on_the_next()
    {
        var frames = Play(s => s.Tap(new Vector2(100, 200)));

        Assert.True(frames[0].PointerPressed && frames[0].PointerHeld && frames[0].TouchCount == 1);
        Assert.True(frames[1].PointerReleased && !frames[1].PointerHeld && frames[1].TouchCount == 0);
        Assert.False(frames[2].PointerReleased);
        Assert.Equal(new Vector2(100, 200), frames[1].PointerPosition);
    }

    [Fact]
    public void A_drag_moves_the_held_pointer_in_even_steps_and_a_resting_finger_stays_down()
    {
        var frames = Play(s => s.Press(Vector2.Zero).MoveTo(new Vector2(100, 0), 4), extraFrames: 3);

        // The press takes frame 0 at x = 0, four steps of 25 fill frames 1 to 4, and the three
        // extra frames repeat 100, which makes eight values.
        Assert.Equal(new[] { 0f, 25f, 50f, 75f, 100f, 100f, 100f, 100f }, frames.Select(f => f.PointerPosition.X));
        Assert.All(frames, f => Assert.True(f.PointerHeld));
        Assert.Single(frames, f => f.PointerPressed);
    }

    [Fact]
    public void A_two_finger_drag_moves_both_touches_together()
    {
        var frames = Play(s => s.TwoFingerDrag(new Vector2(100, 100), new Vector2(200, 100), 2));

        Assert.All(frames.Take(3), f => Assert.Equal(2, f.TouchCount));
        Assert.Equal(new Vector2(200, 100), frames[2].Touch0);
        // The second finger keeps 40 to the right of the first, so it ends at 240 when the first
        // is at 200.
        Assert.Equal(new Vector2(240, 100), frames[2].Touch1);
        Assert.Equal(0, frames[3].TouchCount);
    }

    [Fact]
    public void Keys_go_down_once_and_the_wheel_and_typing_last_one_frame()
    {
        var frames = Play(s => s.KeyDown(Key.Left).Wheel(2).Type("ab").KeyUp(Key.Left));

        Assert.True(frames[0].WentDown(Key.Left));
        Assert.True(frames[1].IsKeyHeld(Key.Left) && !frames[1].WentDown(Key.Left));
        // Each of the four calls takes a frame of its own: key down 0, wheel 1, typing 2, key up
        // 3, then one idle extra frame.
        Assert.Equal(new[] { 0f, 2f, 0f, 0f, 0f }, frames.Select(f => f.WheelDelta));
        Assert.Equal(new[] { "", "", "ab", "", "" }, frames.Select(f => f.TypedText));
        Assert.False(frames[3].IsKeyHeld(Key.Left));
    }
}
