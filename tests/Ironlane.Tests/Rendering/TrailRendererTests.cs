/*
 * Checks how a TrailRenderer records points as its object moves, ages and drops them, and how they
 * become the vertices of a drawn trail. Trail builds a top-down world with one trail object, and
 * MoveAndStep shifts that object before advancing a frame. Points can therefore be traced by hand
 * from the moves and the time steps. The tests read either trail.Points or the trails of a built
 * draw list.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Rendering;

public class TrailRendererTests
{
    private static (World World, TrailRenderer Trail) Trail(float lifetime = 1f, float minVertexDistance = 0.5f)
    {
        var (world, _) = Views.TopDown();
        // Added after the world's first frame, so nothing is recorded yet; the object starts at
        // the origin.
        var trail = world.CreateObject("shell").AddComponent<TrailRenderer>();
        (trail.lifetime, trail.minVertexDistance) = (lifetime, minVertexDistance);
        return (world, trail);
    }

    private static void MoveAndStep(World world, TrailRenderer trail, float dx, float dt = 0.1f)
    {
        trail.Transform.Position += new Vector3(dx, 0f, 0f);
        world.Step(dt);
    }

    [Fact]
    public void A_point_is_recorded_only_after_moving_more_than_the_minimum_distance()
    {
        // The object stands at 0, 0.3, 0.6, 1.05 and 1.15. Distance counts from the last recorded
        // point, not the last frame: 0.3 is too near to 0, 0.6 is far enough, 1.05 is only 0.45
        // further, and 1.15 is 0.55 further. The long lifetime keeps ageing out of it.
        var (world, trail) = Trail(lifetime: 10f);
        MoveAndStep(world, trail, 0f);
        MoveAndStep(world, trail, 0.3f);
        MoveAndStep(world, trail, 0.3f);
        MoveAndStep(world, trail, 0.45f);
        MoveAndStep(world, trail, 0.1f);

        Assert.Equal(new[] { 0f, 0.6f, 1.15f }, trail.Points.Select(p => MathF.Round(p.Position.X, 3)));
    }

    [Fact]
    public void Points_age_on_scaled_time_and_drop_once_older_than_the_lifetime()
    {
        // Each frame adds 0.05 scaled seconds. The lifetime of 0.33 falls between two multiples of
        // that, so float rounding can't decide whether a point is dropped.
        var (world, trail) = Trail(lifetime: 0.33f);
        world.Time.TimeScale = 0.5f;
        for (var i = 0; i < 4; i++) MoveAndStep(world, trail, 1f, dt: 0.1f);

        // Four frames of 0.05 scaled seconds apart.
        Assert.Equal(new[] { 0.15f, 0.1f, 0.05f, 0f }, trail.Points.Select(p => MathF.Round(p.Age, 3)));

        // The object keeps moving but leaves no new points, while the old ones age on. Five frames
        // add 0.25, giving 0.40, 0.35, 0.30 and 0.25, so the points at 3 and 4 remain; two more
        // frames take those past 0.33 as well.
        trail.emitting = false;
        for (var i = 0; i < 5; i++) MoveAndStep(world, trail, 1f, dt: 0.1f);
        Assert.Equal(new[] { 3f, 4f }, trail.Points.Select(p => MathF.Round(p.Position.X)));
        for (var i = 0; i < 2; i++) MoveAndStep(world, trail, 1f, dt: 0.1f);
        Assert.Empty(trail.Points);
    }

    [Fact]
    public void Clear_forgets_every_point_and_recording_starts_again_where_the_object_is()
    {
        var (world, trail) = Trail();
        for (var i = 0; i < 3; i++) MoveAndStep(world, trail, 1f);
        trail.Clear();
        Assert.Empty(trail.Points);
        // A move of 0.1 is below the minimum distance of 0.5, yet it is recorded, because after
        // Clear there is no earlier point to measure from.
        MoveAndStep(world, trail, 0.1f);
        Assert.Equal(3.1f, Assert.Single(trail.Points).Position.X, 3);
    }

    [Fact]
    public void A_drawn_trail_runs_oldest_first_with_width_and_colour_by_age()
    {
        var (world, trail) = Trail(lifetime: 1f);
        (trail.startWidth, trail.endWidth) = (0.5f, 0.1f);
        (trail.startColor, trail.endColor) = (Color.White, Color.Red.WithAlpha(0f));
        trail.sortingOrder = 3;
        // Records the point at x = 0; the three moves add x = 1, 2 and 3, which land 72 pixels
        // apart from 640 on. The ten still frames add no points, only 0.5 seconds of age to all
        // four.
        world.Step(0.01f);
        for (var i = 0; i < 3; i++) MoveAndStep(world, trail, 1f, dt: 0.05f);
        for (var i = 0; i < 10; i++) world.Step(0.05f);

        var draw = Assert.Single(Views.Draw(world).Trails);

        Assert.Equal(3, draw.Order);
        Assert.Equal(new[] { 640f, 712f, 784f, 856f }, draw.Vertices.Select(v => MathF.Round(v.Position.X, 2)));
        Assert.All(draw.Vertices, v => Assert.Equal(360f, v.Position.Y, 2));
        // Ages 0.65, 0.6, 0.55, 0.5 seconds of a 1 s life; widths in window pixels at 72 a unit.
        Assert.Equal(new[] { 0.24f, 0.26f, 0.28f, 0.30f }.Select(w => w * 72f), draw.Vertices.Select(v => v.Width), new FloatTolerance(1e-2f));
        // Colour follows the same share of life as width, where 0.5 − 0.4 × 0.65 = 0.24 units at
        // the oldest point. The newest is already halfway, from the still frames.
        Assert.Equal(Color.Lerp(Color.White, Color.Red.WithAlpha(0f), 0.65f), draw.Vertices[0].Color, new ColorTolerance());
        Assert.Equal(Color.Lerp(Color.White, Color.Red.WithAlpha(0f), 0.5f), draw.Vertices[^1].Color, new ColorTolerance());
    }

    [Fact]
    public void Trails_draw_by_sorting_order_and_a_single_point_or_a_disabled_trail_draws_nothing()
    {
        // The trail created first gets the higher sorting order, so drawing in order of creation
        // would fail the test.
        var (world, front) = Trail();
        var back = world.CreateObject("back").AddComponent<TrailRenderer>();
        var still = world.CreateObject("still").AddComponent<TrailRenderer>();
        var off = world.CreateObject("off").AddComponent<TrailRenderer>();
        (front.sortingOrder, back.sortingOrder) = (4, -2);
        for (var i = 0; i < 3; i++)
        {
            front.Transform.Position += Vector3.UnitX;
            back.Transform.Position += Vector3.UnitZ;
            // It moves like the others and so has points to draw; being disabled is the only thing
            // that keeps it out of the list.
            off.Transform.Position += Vector3.UnitZ;
            world.Step(Views.Frame);
        }
        off.Enabled = false;

        // One point was recorded where the object stands, but a line needs two.
        Assert.Single(still.Points);
        Assert.Equal(new[] { -2, 4 }, Views.Draw(world).Trails.Select(t => t.Order));
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float v) => 0;
    }

    private sealed class ColorTolerance : IEqualityComparer<Color>
    {
        /// <summary>
        /// The differences of the four channels are summed, so the limit holds for the colour as a
        /// whole.
        /// </summary>
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 1e-3f;
        public int GetHashCode(Color c) => 0;
    }
}
