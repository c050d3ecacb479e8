/*
 * Feeds finger positions to a touchCamera through a CameraRig, one call to Frame per rendered
 * frame, and checks where the camera ends up. Fingers are in window pixels with y growing
 * downward, and a call without fingers means that all are lifted. A change in the number of
 * fingers only sets new anchors; movement comes from the frames after it. The limits work apart
 * from the fingers and pull the camera back in every frame, so most finger tests set them far
 * away.
 */
using System.Numerics;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;

namespace Ironlane.Tests.Presentation;

public class TouchCameraTests
{
    /// <summary>
    /// The centre of the 1280 by 720 window.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 360f);

    /// <summary>A camera that may roam ±100 units, so only the fingers move it.</summary>
    private static (CameraRig Rig, touchCamera Pan) Make(bool turned = false) =>
        Make(turned, t => (t.MaxUp, t.MaxDown, t.MaxUpmode, t.MaxDownmode, t.MaxRight, t.MaxLeft) = (100f, -100f, 100f, -100f, 100f, -100f));

    /// <summary>
    /// Use this one for tests of the limits, where configure supplies the values itself. The
    /// settings are handed to the rig along with the new component.
    /// </summary>
    private static (CameraRig Rig, touchCamera Pan) Make(bool turned, Action<touchCamera> configure)
    {
        var rig = new CameraRig(turned);
        var pan = rig.Add(configure);
        return (rig, pan);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_ground_under_one_finger_stays_under_it_in_either_view(bool turned, bool widerThanTheView)
    {
        var (rig, _) = Make(turned);
        // The 1280×720 window twice as wide as the widest view: half the height shows, at twice the pixels per unit.
        if (widerThanTheView) rig.Camera.widestAspect = 8f / 9f;
        Vector2[] path = [Middle, new(712f, 360f), new(712f, 288f), new(500f, 600f), new(100f, 50f)];
        rig.Frame(path[0]);
        // Taken after the first touch, which only anchors the finger, as the unmoved position on
        // the next line confirms. From here the ground point must stay under the finger for the
        // whole path.
        var held = rig.GroundUnder(path[0]);
        Assert.Equal(new Vector3(0f, 20f, 0f), rig.Position);

        foreach (var finger in path.Skip(1))
        {
            rig.Frame(finger);
            Stage.Near(held, rig.GroundUnder(finger));
        }
        // Exact equality: dragging must not touch the camera's height.
        Assert.Equal(20f, rig.Position.Y);
    }

    [Fact]
    public void A_finger_dragged_right_and_up_moves_the_camera_left_and_down_the_board()
    {
        // The view is 10 units high over 720 pixels, or 72 pixels a unit. A drag of 72 right and
        // 144 up is therefore 1 and 2 units, and the camera goes the opposite way so that the
        // ground follows the finger.
        var (rig, _) = Make();

        rig.Frame(Middle);
        rig.Frame(Middle + new Vector2(72f, -144f));

        Stage.Near(new Vector3(-1f, 20f, -2f), rig.Position);
    }

    [Fact]
    public void Two_fingers_carry_the_view_by_their_midpoint_and_a_symmetric_pinch_neither_moves_nor_zooms()
    {
        var (rig, pan) = Make();
        Vector2 a = new(500f, 360f), b = new(700f, 360f);
        // A short one-finger drag first moves the camera off its start, so the checks below
        // compare against a position other than the initial one.
        rig.Frame(a);
        rig.Frame(a + new Vector2(36f, 0f));
        var before = rig.Position;

        // Touching down the second finger anchors both; the view does not move in that frame.
        rig.Frame(a, b);
        Assert.Equal(before, rig.Position);
        Assert.Equal(a - b, pan.oldTouchVector);
        Assert.Equal(200f, pan.oldTouchDistance);

        // Each finger moves 100 pixels outward: the midpoint stays at x 600 and the distance grows
        // from 200 to 400. The distance is stored, but the view size remains 5.
        rig.Frame(a - new Vector2(100f, 0f), b + new Vector2(100f, 0f));
        Stage.Near(before, rig.Position);
        Assert.Equal(5f, rig.Camera.orthographicSize);
        Assert.Equal(400f, pan.oldTouchDistance);

        var held = rig.GroundUnder((a + b) / 2f);
        var offset = new Vector2(-72f, 72f);
        // Only the second finger gets the extra 30 pixels, so the midpoint moves 15 further. The
        // pair also turns and stretches a little, which must not disturb the ground under the
        // midpoint.
        rig.Frame(a + offset, b + offset + new Vector2(0f, 30f));
        Stage.Near(held, rig.GroundUnder((a + b) / 2f + offset + new Vector2(0f, 15f)));
    }

    [Fact]
    public void Lifting_one_of_two_fingers_reanchors_the_other_without_a_jump()
    {
        var (rig, pan) = Make();
        Vector2 a = new(500f, 360f), b = new(700f, 360f);
        rig.Frame(a, b);
        rig.Frame(a + new Vector2(20f, 0f), b + new Vector2(20f, 0f));
        var before = rig.Position;

        // The finger left behind sits well away from the old midpoint.
        rig.Frame(b + new Vector2(20f, 0f));
        Assert.Equal(before, rig.Position);
        // The empty second slot is what marks a one-finger touch afterwards.
        Assert.Null(pan.oldTouchPositions[1]);

        var held = rig.GroundUnder(b + new Vector2(20f, 0f));
        rig.Frame(b + new Vector2(90f, 40f));
        Stage.Near(held, rig.GroundUnder(b + new Vector2(90f, 40f)));
    }

    [Fact]
    public void Lifting_every_finger_forgets_them_so_the_next_touch_does_not_jump()
    {
        var (rig, pan) = Make();
        rig.Frame(Middle);
        // A frame with no fingers clears both slots. Without that the touch at (100, 100) would be
        // read as a long drag from the middle.
        rig.Frame();
        Assert.Equal(new Vector2?[] { null, null }, pan.oldTouchPositions);

        rig.Frame(new Vector2(100f, 100f));

        Assert.Equal(new Vector3(0f, 20f, 0f), rig.Position);
    }

    [Fact]
    public void While_locked_fingers_do_not_move_the_camera()
    {
        var (rig, pan) = Make();
        pan.Lock = true;

        // Goes through one-finger and two-finger drags, since the lock has to hold for both.
        rig.Frame(Middle);
        rig.Frame(Middle + new Vector2(300f, 100f));
        rig.Frame(Middle, Middle + new Vector2(50f, 0f));
        rig.Frame(Middle + new Vector2(80f, 0f), Middle + new Vector2(130f, 0f));

        Assert.Equal(new Vector3(0f, 20f, 0f), rig.Position);
    }

    [Fact]
    public void A_finger_on_the_interface_is_left_to_it()
    {
        var (rig, _) = Make();
        var canvas = rig.World.CreateObject("Canvas").AddComponent<Canvas>();
        // A strip 200 units high, anchored across the full width of the canvas's lower edge. The
        // Image gives it something for a finger to hit.
        var panel = rig.World.CreateObject("Hand", canvas.Transform).AddComponent<RectTransform>();
        (panel.anchorMin, panel.anchorMax, panel.sizeDelta) = (new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 200f));
        panel.pivot = new Vector2(0.5f, 0f);
        panel.GameObject.AddComponent<Image>();
        var onHand = new Vector2(640f, 650f);

        // The finger starts on the panel and then leaves it. The whole touch still belongs to the
        // interface, because where it began decides.
        rig.Frame(onHand);
        rig.Frame(onHand + new Vector2(200f, -300f));
        Assert.Equal(new Vector3(0f, 20f, 0f), rig.Position);

        // Lifting ends the interface's hold, so the next touch on open ground pans again: 72
        // pixels give 1 unit.
        rig.Frame();
        rig.Frame(Middle);
        rig.Frame(Middle + new Vector2(72f, 0f));
        Stage.Near(new Vector3(-1f, 20f, 0f), rig.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Past_a_limit_the_camera_comes_back_a_quarter_of_the_way_per_frame_even_when_locked(bool locked)
    {
        var (rig, pan) = Make(false, t => (t.MaxUp, t.MaxDown, t.MaxRight, t.MaxLeft) = (10f, -10f, 8f, -8f));
        pan.Lock = locked;
        // Outside both limits, x by 2 and z by 4. Each frame leaves three quarters of the excess:
        // x goes 10, 9.5, 9.125 and z goes -14, -13, -12.25.
        rig.Object.Transform.Position = new Vector3(10f, 20f, -14f);

        rig.Frame();
        Stage.Near(new Vector3(9.5f, 20f, -13f), rig.Position);
        rig.Frame();
        Stage.Near(new Vector3(9.125f, 20f, -12.25f), rig.Position);

        Stage.Run(rig.World, 120);
        Stage.Near(new Vector3(8f, 20f, -10f), rig.Position, 1e-2f);
        // The approach comes from outside only and must not cross the limit.
        Assert.True(rig.Position.X >= 8f && rig.Position.Z <= -10f);
    }

    [Fact]
    public void Inside_its_limits_the_camera_stays_put()
    {
        var (rig, _) = Make(false, t => (t.MaxUp, t.MaxDown, t.MaxRight, t.MaxLeft) = (10f, -10f, 8f, -8f));
        // A tenth of a unit inside two of the limits, so a pull that began too early would show.
        rig.Object.Transform.Position = new Vector3(-7.9f, 20f, 9.9f);

        Stage.Run(rig.World, 10);

        Assert.Equal(new Vector3(-7.9f, 20f, 9.9f), rig.Position);
    }
}
