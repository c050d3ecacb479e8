/*
 * Steps a single rigidbody through a world and checks its motion against simple mechanics: falling
 * and landing, scaled time, forces and drag. Body makes the object, a test sets mass, drag,
 * velocity or ground height on it, and world.Step moves it. Frames are a sixtieth of a second, so
 * the loop counts are times: 30 steps are half a second and 120 are two.
 */
using System.Numerics;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Physics;

public class RigidbodyTests
{
    private const float Frame = 1f / 60f;

    private static Rigidbody Body(World world, Vector3 position, bool useGravity = true)
    {
        var obj = world.CreateObject("shell");
        obj.Transform.Position = position;
        var body = obj.AddComponent<Rigidbody>();
        body.useGravity = useGravity;
        return body;
    }

    [Fact]
    public void A_dropped_body_falls_under_gravity_and_rests_with_its_collider_on_the_ground()
    {
        var world = new World();
        var body = Body(world, new Vector3(1, 10, 2));
        body.groundHeight = 0.25f;
        body.GameObject.AddComponent<SphereCollider>().center = new Vector3(0, 0.2f, 0);

        for (var i = 0; i < 30; i++) world.Step(Frame);
        // Half a second of free fall: 9.81 × 0.5² / 2 ≈ 1.23 down.
        Assert.InRange(body.Transform.Position.Y, 10f - 1.35f, 10f - 1.1f);
        Assert.False(body.IsGrounded);

        // Ground height plus the collider's default radius of 0.5, less the 0.2 its centre is
        // raised: the body rests at 0.55, with the bottom of the ball at 0.25.
        var restY = 0.25f + 0.5f - 0.2f;
        // The fall takes about 1.4 seconds in all, so these three seconds cover the landing and a
        // long rest. Checking after every step catches a body that dips below the ground and is
        // then lifted back.
        for (var i = 0; i < 180; i++)
        {
            world.Step(Frame);
            Assert.True(body.Transform.Position.Y >= restY - 1e-4f, $"sank to {body.Transform.Position.Y}");
        }
        Assert.True(body.IsGrounded);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(new Vector3(1, restY, 2), body.Transform.Position);
    }

    [Fact]
    public void The_body_moves_on_scaled_time_and_a_push_that_does_not_lift_it_leaves_it_at_rest()
    {
        var world = new World();
        var body = Body(world, new Vector3(0, 3, 0));
        world.Time.TimeScale = 0f;
        for (var i = 0; i < 30; i++) world.Step(Frame);
        Assert.Equal(new Vector3(0, 3, 0), body.Transform.Position);

        world.Time.TimeScale = 1f;
        for (var i = 0; i < 120; i++) world.Step(Frame);
        Assert.True(body.IsGrounded);

        // A sideways push gives no lift, so the grounded body must not slide at all; the upward
        // push further down is what frees it.
        body.AddForce(new Vector3(50, 0, 0), ForceMode.Impulse);
        world.Step(Frame);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.True(body.IsGrounded);

        body.AddForce(new Vector3(0, 5, 0), ForceMode.Impulse);
        world.Step(Frame);
        Assert.False(body.IsGrounded);
        Assert.True(body.Transform.Position.Y > 0f);
        for (var i = 0; i < 120; i++) world.Step(Frame);
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Transform.Position.Y);
    }

    /// <summary>
    /// With a mass of 2, an impulse of 6 adds 6 / 2 = 3 at once, while a force of 6 acts for one
    /// frame and adds 3 / 60 = 0.05.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 3f)]
    [InlineData(ForceMode.Force, 3f * Frame)]
    public void A_force_added_once_changes_the_velocity_once(ForceMode mode, float speedAfter)
    {
        var world = new World();
        var body = Body(world, new Vector3(0, 5, 0), useGravity: false);
        body.mass = 2f;

        body.AddForce(new Vector3(6, 0, 0), mode);
        world.Step(Frame);
        Assert.Equal(speedAfter, body.velocity.X, 5);

        // A force that was not cleared after its step would go on adding speed here. With the
        // first step these make one second, so the distance equals the speed only if the push
        // already moved the body in that first step.
        for (var i = 0; i < 59; i++) world.Step(Frame);
        Assert.Equal(speedAfter, body.velocity.X, 5);
        Assert.Equal(speedAfter, body.Transform.Position.X, 3);
        Assert.Equal(5f, body.Transform.Position.Y);
    }

    [Fact]
    public void Drag_slows_a_flying_body_without_turning_it_back()
    {
        var world = new World();
        var body = Body(world, new Vector3(0, 5, 0), useGravity: false);
        body.drag = 1f;
        body.velocity = new Vector3(0, 0, 4);

        // Drag of 1 for one second leaves about 4 / e ≈ 1.47, and the range leaves room for the
        // error of stepping.
        for (var i = 0; i < 60; i++) world.Step(Frame);

        Assert.InRange(body.velocity.Z, 1.3f, 1.7f);
    }
}
