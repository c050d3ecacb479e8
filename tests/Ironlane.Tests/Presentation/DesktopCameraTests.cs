/*
 * Checks camera control with keys and wheel, and the spring that returns a knocked camera to its
 * place. Each test builds a camera rig, adds the component to it, feeds input snapshots to the
 * world one frame at a time and compares the resulting position or orthographic size. The rig
 * starts at (0, 20, 0) with a view size of 5, and a frame lasts a sixtieth of a second.
 */
using System.Numerics;
using Ironlane.Platform.Input;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;

namespace Ironlane.Tests.Presentation;

public class DesktopCameraTests
{
    /// <summary>
    /// Listing no keys gives a snapshot with nothing held.
    /// </summary>
    private static InputSnapshot Keys(params Key[] keys) => new() { KeysHeld = new HashSet<Key>(keys) };

    /// <summary>
    /// Thirty frames are half a second, so speed 6 moves 3 units along each axis. Diagonals are not
    /// shortened, opposite keys cancel, and the turned camera reverses both signs.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { Key.Up }, 0f, 3f)]
    [InlineData(false, new[] { Key.Down, Key.Left }, -3f, -3f)]
    [InlineData(false, new[] { Key.Up, Key.Down, Key.Right }, 3f, 0f)]
    [InlineData(true, new[] { Key.Up, Key.Right }, -3f, -3f)]
    public void Arrow_keys_pan_along_the_cameras_own_up_and_right_and_add_up(bool turned, Key[] held, float x, float z)
    {
        var rig = new CameraRig(turned);
        rig.Add<CameraControlMK>(c => c.speed = 6f);

        for (var i = 0; i < 30; i++) rig.World.Step(Stage.Frame, Keys(held));

        Stage.Near(new Vector3(x, 20f, z), rig.Position);
    }

    /// <summary>
    /// Only the direction of the wheel counts: 1 and 0.25 both narrow the view by 22/60 in the
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f - 22f / 60f)]
    [InlineData(0.25f, 5f - 22f / 60f)]
    [InlineData(-2f, 5f + 22f / 60f)]
    [InlineData(0f, 5f)]
    public void The_wheel_zooms_in_when_turned_away_and_out_when_turned_back(float wheel, float size)
    {
        var rig = new CameraRig();
        rig.Add<CameraControlMK>(c => c.speed = 6f);
        rig.Frame();

        rig.World.Step(Stage.Frame, new InputSnapshot { WheelDelta = wheel });

        Assert.Equal(size, rig.Camera.orthographicSize, 1e-4f);
    }

    [Fact]
    public void The_wheel_over_the_interface_is_left_to_it()
    {
        var rig = new CameraRig();
        rig.Add<CameraControlMK>(c => c.speed = 6f);
        var canvas = rig.World.CreateObject("Canvas").AddComponent<Canvas>();
        var hand = rig.World.CreateObject("Hand", canvas.Transform).AddComponent<RectTransform>();
        (hand.anchorMin, hand.anchorMax, hand.pivot, hand.sizeDelta) = (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f));
        hand.GameObject.AddComponent<Image>();
        rig.Frame();

        rig.World.Step(Stage.Frame, new InputSnapshot { WheelDelta = 1f, PointerPosition = new Vector2(640f, 650f) });
        Assert.Equal(5f, rig.Camera.orthographicSize);

        rig.World.Step(Stage.Frame, new InputSnapshot { WheelDelta = 1f, PointerPosition = new Vector2(640f, 300f) });
        Assert.Equal(5f - 22f / 60f, rig.Camera.orthographicSize, 1e-4f);
    }

    // Three hundred notches one way: the view stops at the camera's bounds, or short of turning inside out without them.
    [Theory]
    [InlineData(true, 1f, 5f)]
    [InlineData(true, -1f, 12f)]
    [InlineData(false, 1f, CameraControlMK.NarrowestView)]
    public void The_wheel_zooms_no_further_than_the_cameras_bounds(bool bounded, float wheel, float stops)
    {
        var rig = new CameraRig();
        if (bounded) rig.Add<touchCamera>(t => (t.maxZoomIn, t.maxZoomOut) = (5f, 12f));
        rig.Add<CameraControlMK>(c => c.speed = 6f);
        // Starts between the two bounds so that either direction has room to move.
        rig.Camera.orthographicSize = 9f;
        rig.Frame();

        // At 22/60 a frame this asks for 110 units of zoom, while the bounds are only 4 and 3
        // units away.
        for (var notch = 0; notch < 300; notch++) rig.World.Step(Stage.Frame, new InputSnapshot { WheelDelta = wheel });

        Assert.Equal(stops, rig.Camera.orthographicSize, 1e-4f);
    }

    [Fact]
    public void gravityCam_pulls_a_knocked_object_back_to_where_it_was_created()
    {
        var rig = new CameraRig();
        var home = rig.Add<gravityCam>();
        // Knocked after the component is added but before a frame runs, so the home checked below
        // must have been recorded on adding.
        rig.Object.Transform.Position += new Vector3(0.8f, 0f, -0.4f);

        rig.Frame();
        // One frame closes a quarter of the gap: 0.8 becomes 0.6 and -0.4 becomes -0.3.
        Stage.Near(new Vector3(0.6f, 20f, -0.3f), rig.Position);
        Stage.Run(rig.World, 60);
        Stage.Near(home.OrignalPosition, rig.Position);
        Assert.Equal(new Vector3(0f, 20f, 0f), home.OrignalPosition);
    }
}
