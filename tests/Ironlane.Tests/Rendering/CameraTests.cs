/*
 * Checks how an orthographic camera maps between window pixels and world units, and how the main
 * camera is chosen. Most tests take a world and a camera from Views.TopDown, which looks straight
 * down from height 10 on a 1280×720 window, and change one setting before converting points both
 * ways. Screen y grows downwards while world z grows up the screen for side 1. Results go through
 * AssertNear because the rotations and divisions leave small rounding errors.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Half the world width in view: 720 pixels cover 10 units, or 72 pixels a unit, so 640 pixels
    /// are about 8.89 units.
    /// </summary>
    private const float HalfWidth = 640f / 72f;

    [Fact]
    public void A_camera_pitched_down_ninety_degrees_looks_down_with_north_up_the_screen()
    {
        var (_, camera) = Views.TopDown();
        AssertNear(-Vector3.UnitY, camera.Transform.Forward);
        AssertNear(Vector3.UnitZ, camera.Transform.Up);
        AssertNear(Vector3.UnitX, camera.Transform.Right);
        Assert.Equal((1280, 720), (camera.PixelWidth, camera.PixelHeight));
        Assert.Equal(16f / 9f, camera.Aspect, 5);
    }

    /// <summary>
    /// Side 2 sees the ground turned by half a turn, so both world coordinates change sign for the
    /// same screen point while the centre stays put.
    /// </summary>
    public static TheoryData<int, float, float, float, float> ScreenToGround => new()
    {
        // side, screen x, screen y → world x, world z
        { 1, 640f, 360f, 0f, 0f },
        { 1, 0f, 0f, -HalfWidth, 5f },
        { 1, 1280f, 0f, HalfWidth, 5f },
        { 1, 0f, 720f, -HalfWidth, -5f },
        { 1, 1280f, 720f, HalfWidth, -5f },
        { 2, 640f, 360f, 0f, 0f },
        { 2, 0f, 0f, HalfWidth, -5f },
        { 2, 1280f, 0f, -HalfWidth, -5f },
        { 2, 0f, 720f, HalfWidth, 5f },
        { 2, 1280f, 720f, -HalfWidth, 5f },
    };

    [Theory]
    [MemberData(nameof(ScreenToGround))]
    public void Screen_points_map_to_the_ground_and_back_from_either_side(int side, float sx, float sy, float wx, float wz)
    {
        var (_, camera) = Views.TopDown(side);
        var screen = new Vector2(sx, sy);

        var onCameraPlane = camera.ScreenToWorldPoint(screen);
        // The point lies on the camera's own plane, hence y 10 and not ground level.
        AssertNear(new Vector3(wx, 10f, wz), onCameraPlane);
        AssertNear(screen, camera.WorldToScreenPoint(onCameraPlane));
        // Height does not move a point on screen when looking straight down.
        AssertNear(screen, camera.WorldToScreenPoint(new Vector3(wx, -3f, wz)));

        var ray = camera.ScreenPointToRay(screen);
        AssertNear(onCameraPlane, ray.Origin);
        AssertNear(-Vector3.UnitY, ray.Direction);
        // The ray starts at height 10 and points straight down, so 10 units along it is the
        // ground.
        AssertNear(new Vector3(wx, 0f, wz), ray.GetPoint(10f));
    }

    [Fact]
    public void The_view_follows_the_camera_position_size_and_window()
    {
        var (world, camera) = Views.TopDown();
        camera.Transform.Position = new Vector3(3f, 10f, -2f);
        camera.orthographicSize = 10f;
        world.ScreenSize = new Vector2(800f, 600f);

        // The camera's own x and z must land at the window's centre. The next point is 1 unit
        // right and 2 units up from there: 400 + 30 and 300 - 60.
        AssertNear(new Vector2(400f, 300f), camera.WorldToScreenPoint(new Vector3(3f, 0f, -2f)));
        // 600 px over 20 units: 30 px a unit.
        AssertNear(new Vector2(430f, 240f), camera.WorldToScreenPoint(new Vector3(4f, 0f, 0f)));
        Assert.Equal(800f / 600f, camera.Aspect, 5);
    }

    // Size 5 with the widest view 2.4 to 1: up to 24 units across, then less height instead of more width.
    [Theory]
    [InlineData(1280f, 720f, 8.888889f, 5f)]
    [InlineData(800f, 1000f, 4f, 5f)]
    [InlineData(2400f, 1000f, 12f, 5f)]
    [InlineData(2400f, 500f, 12f, 2.5f)]
    [InlineData(3000f, 500f, 12f, 2f)]
    public void A_window_wider_than_the_widest_view_shows_that_width_and_less_height(float width, float height, float halfWidth, float halfHeight)
    {
        var (world, camera) = Views.TopDown();
        // The limit acts only when the window is wider than 2.4 to 1. At 2400×500 the width is
        // held at 24 units, which makes 100 pixels a unit and leaves 5 units of height, so
        // halfHeight is 2.5.
        camera.widestAspect = 2.4f;
        world.ScreenSize = new Vector2(width, height);

        AssertNear(new Vector3(-halfWidth, 10f, halfHeight), camera.ScreenToWorldPoint(Vector2.Zero));
        AssertNear(new Vector3(halfWidth, 10f, -halfHeight), camera.ScreenToWorldPoint(new Vector2(width, height)));
        AssertNear(new Vector2(width, height), camera.WorldToScreenPoint(new Vector3(halfWidth, 0f, -halfHeight)));
    }

    [Fact]
    public void A_ray_keeps_a_unit_direction_and_refuses_none()
    {
        var ray = new Ray(Vector3.One, new Vector3(0f, 0f, 4f));
        // The given direction has length 4 and is scaled to 1, so GetPoint measures in world
        // units: 2 along z from 1 gives 3.
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(new Vector3(1f, 1f, 3f), ray.GetPoint(2f));
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.Zero, Vector3.Zero));
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_first_live_enabled_one()
    {
        var world = new World();
        Assert.Null(Camera.Main(world));

        var first = world.CreateObject("first").AddComponent<Camera>();
        var second = world.CreateObject("second").AddComponent<Camera>();
        Assert.Same(first, Camera.Main(world));

        // The tag outranks creation order, but only while the camera is enabled, as the next step
        // shows.
        second.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(second, Camera.Main(world));

        second.Enabled = false;
        Assert.Same(first, Camera.Main(world));

        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main(world));

        // Enabling the tagged camera before destroying it leaves destruction as the sole reason
        // for passing it over.
        second.Enabled = true;
        world.Destroy(second.GameObject);
        world.Step(Views.Frame);
        first.GameObject.SetActive(true);
        Assert.Same(first, Camera.Main(world));
    }

    /// <summary>
    /// World points may differ by a thousandth of a unit, screen points by a hundredth of a pixel.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
