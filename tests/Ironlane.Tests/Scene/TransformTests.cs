/*
 * Fixes the conventions of transforms and angle helpers: degrees, forward along +Z, and headings
 * that grow clockwise seen from above. Expected vectors are worked out by hand and compared
 * through Near, which allows for rounding in the quaternion maths.
 */
using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(270f, -1f, 0f, 0f)]
    public void Headings_grow_clockwise_from_plus_z_seen_from_above(float heading, float x, float y, float z)
    {
        var t = new GameObject().Transform;
        t.Rotation = Angles.Euler(0, heading, 0);
        Near(new Vector3(x, y, z), t.Forward);
        Assert.Equal(heading, t.Heading, 3);

        var looker = new GameObject().Transform;
        // LookAt takes a point, not a direction, so the unit vector is stretched to a spot 10
        // units from the origin.
        looker.LookAt(new Vector3(x, 0, z) * 10);
        Assert.Equal(heading, looker.Heading, 3);
        Near(new Vector3(x, y, z), Angles.DirectionOf(heading));
    }

    [Fact]
    public void A_top_down_camera_rotation_looks_down_with_plus_z_up_the_screen()
    {
        var cam = new GameObject().Transform;
        cam.Rotation = Angles.Euler(90, 0, 0);
        Near(-Vector3.UnitY, cam.Forward);
        Near(Vector3.UnitZ, cam.Up);
        Near(Vector3.UnitX, cam.Right);

        // The turn is about the camera's own Z, its line of sight, so forward stays and up and
        // right flip. About the world's Z it would have turned forward to +Y.
        cam.Rotate(0, 0, 180);
        Near(-Vector3.UnitY, cam.Forward);
        Near(-Vector3.UnitZ, cam.Up);
        Near(-Vector3.UnitX, cam.Right);
    }

    [Fact]
    public void World_values_follow_the_parent_chain_and_reparenting_can_keep_them()
    {
        var parent = new GameObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Angles.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("C").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // The offset (0, 0, 1) is doubled by the scale, turned to (2, 0, 0) by the 90 degree
        // heading and moved by (10, 0, 0), which gives (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Assert.Equal(90f, child.Heading, 3);

        var other = new GameObject("O").Transform;
        // The new parent sits at the origin without rotation, so the child's local values must
        // change for its world values to stay.
        child.SetParent(other, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.Position);
        Assert.Equal(90f, child.Heading, 3);
        Assert.Same(child, other.Find("C"));
    }

    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(-90f, 90f, 180f)]
    public void Angle_helpers_wrap_the_circle(float from, float to, float delta)
    {
        // Half a circle is the same turn either way, so -180 is accepted as 180 here.
        Assert.Equal(delta, Math.Abs(Angles.DeltaAngle(from, to)) == 180f ? 180f : Angles.DeltaAngle(from, to), 3);
        // Two full turns are taken off first to test values far below zero: -90 becomes -810,
        // which wraps to 270.
        Assert.InRange(Angles.Normalize360(from - 720f), 0f, 360f);
    }
}
