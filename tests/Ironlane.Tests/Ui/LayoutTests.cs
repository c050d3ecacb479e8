/*
 * Checks how a canvas picks its scale and how rect transforms turn anchors, pivots, offsets, scale
 * and rotation into window rectangles. Each case builds its own UiWorld, sets layout values and
 * reads WindowBounds, LocalToWindow or the canvas size directly, with no input or frames played.
 * Layout has y pointing up while window coordinates have y pointing down from the top left, so
 * offsets below a top edge are negative.
 */
using System.Numerics;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// The expected scale is 2 raised to the blend of log2(width / 1280) and log2(height / 720). At
    /// 1920 by 720 and match 0.5 the ratios are 1.5 and 1, giving the square root of 1.5, or
    /// 1.2247. The 0 by 0 result matches sides taken as 1 pixel: the square root of 1/1280 × 1/720
    /// is 1/960.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 0.5f, 1f)]
    [InlineData(2560f, 1440f, 0.3f, 2f)]
    [InlineData(1920f, 720f, 0f, 1.5f)]
    [InlineData(1920f, 720f, 1f, 1f)]
    [InlineData(1920f, 720f, 0.5f, 1.2247449f)]
    [InlineData(2560f, 360f, 0.5f, 1f)] // twice as wide, half as tall: the log blend cancels out
    [InlineData(0f, 0f, 0.5f, 0.0010416667f)] // a minimised window keeps a finite scale
    public void The_canvas_scale_blends_width_and_height_matches_in_log_space(float width, float height, float match, float scale)
    {
        var ui = new UiWorld(width, height);
        ui.Canvas.matchWidthOrHeight = match;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
    }

    // The canvas then always holds the whole reference resolution, and more of it along the longer side.
    [Theory]
    [InlineData(1280f, 720f, 1f, 1280f, 720f)]
    [InlineData(800f, 600f, 0.625f, 1280f, 960f)]
    [InlineData(2560f, 1080f, 1.5f, 1706.6666f, 720f)]
    [InlineData(1920f, 600f, 0.8333333f, 2304f, 720f)]
    [InlineData(800f, 1000f, 0.625f, 1280f, 1600f)]
    public void An_expanding_canvas_scales_by_the_smaller_ratio_and_grows_along_the_longer_side(float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        // At 800 by 600 the ratios are 0.625 and 0.833. The smaller wins, and dividing the window
        // by it gives a canvas of 1280 by 960.
        var ui = new UiWorld(width, height);
        ui.Canvas.screenMatchMode = ScreenMatchMode.Expand;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 2);
    }

    /// <summary>
    /// The reference size, one window relatively wider and one taller than it is wide, so the width
    /// and height ratios differ in both directions.
    /// </summary>
    public static TheoryData<float, float> Windows => new() { { 1280f, 720f }, { 2000f, 900f }, { 800f, 1000f } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Corner_anchored_elements_hug_their_window_edges_at_any_size(float width, float height)
    {
        var ui = new UiWorld(width, height);
        // Read from the canvas, so the expected rectangles hold whatever scale its match setting
        // gives.
        var s = ui.Canvas.ScaleFactor;
        RectTransform Corner(float x, float y, Vector2 offset)
        {
            var rect = ui.World.CreateObject($"corner {x},{y}", ui.Canvas.Transform).AddComponent<RectTransform>();
            // With anchors and pivot on the same corner, the offset runs from the window's corner
            // to the element's own matching corner, and the size plays no part in it.
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(x, y);
            rect.anchoredPosition = offset;
            rect.sizeDelta = new Vector2(120f, 60f);
            return rect;
        }

        var topLeft = Corner(0f, 1f, new Vector2(10f, -10f)).WindowBounds;
        var topRight = Corner(1f, 1f, new Vector2(-10f, -10f)).WindowBounds;
        var bottomLeft = Corner(0f, 0f, new Vector2(10f, 10f)).WindowBounds;
        var bottomRight = Corner(1f, 0f, new Vector2(-10f, 10f)).WindowBounds;

        AssertRect(new UiRect(10f * s, 10f * s, 120f * s, 60f * s), topLeft);
        // The left edge is the 10 unit margin plus the 120 unit width back from the right side,
        // hence 130. At 1280 by 720 with scale 1 that is x = 1150. The bottom corners use 10 + 60
        // = 70 in the same way.
        AssertRect(new UiRect(width - 130f * s, 10f * s, 120f * s, 60f * s), topRight);
        AssertRect(new UiRect(10f * s, height - 70f * s, 120f * s, 60f * s), bottomLeft);
        AssertRect(new UiRect(width - 130f * s, height - 70f * s, 120f * s, 60f * s), bottomRight);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Stretched_anchors_follow_the_parent_and_children_place_inside_it(float width, float height)
    {
        var ui = new UiWorld(width, height);
        var s = ui.Canvas.ScaleFactor;
        var panel = ui.World.CreateObject("panel", ui.Canvas.Transform).AddComponent<RectTransform>();
        (panel.anchorMin, panel.anchorMax, panel.sizeDelta) = (Vector2.Zero, Vector2.One, new Vector2(-40f, -40f));
        // A bar across the bottom fifth of the panel, 8 units in from each side.
        var bar = ui.World.CreateObject("bar", panel.Transform).AddComponent<RectTransform>();
        (bar.anchorMin, bar.anchorMax, bar.pivot, bar.sizeDelta) = (Vector2.Zero, new Vector2(1f, 0.2f), Vector2.Zero, new Vector2(-16f, 0f));
        // A width delta of -16 with the pivot at the left needs this shift of 8 to leave equal
        // gaps on both sides.
        bar.anchoredPosition = new Vector2(8f, 0f);

        AssertRect(new UiRect(20f * s, 20f * s, width - 40f * s, height - 40f * s), panel.WindowBounds);
        var inner = height - 40f * s;
        // Left is the panel's 20 plus 8, and width loses 40 for the panel and 16 for the bar. At
        // 1280 by 720 with scale 1 the panel is 680 tall, so the bar starts at 20 + 544 = 564 and
        // is 136 tall.
        AssertRect(new UiRect(28f * s, 20f * s + inner * 0.8f, width - 56f * s, inner * 0.2f), bar.WindowBounds);
    }

    [Fact]
    public void Scale_and_turn_apply_about_the_pivot()
    {
        var ui = new UiWorld();
        var badge = ui.Box("badge", 100f, 100f, 200f, 100f);
        // Moving the pivot to the centre would shift the box, so the position is set again to the
        // centre of its old rectangle.
        badge.pivot = new Vector2(0.5f, 0.5f);
        badge.anchoredPosition = new Vector2(200f, -150f); // the pivot stays at window (200, 150)

        // Growing 200 by 100 to 300 by 150 about (200, 150) puts the left edge at 200 - 150 = 50
        // and the top at 150 - 75 = 75.
        badge.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        AssertRect(new UiRect(50f, 75f, 300f, 150f), badge.WindowBounds);

        // A quarter turn counter-clockwise: the right edge's middle goes to the top.
        badge.Transform.LocalScale = Vector3.One;
        badge.Transform.LocalRotation = Angles.Euler(0f, 0f, 90f);
        var rightMiddle = badge.LocalToWindow(new Vector2(100f, 0f));
        Assert.Equal(200f, rightMiddle.X, 3);
        Assert.Equal(50f, rightMiddle.Y, 3);
        // After the turn the bounds swap width and height around the same centre.
        AssertRect(new UiRect(150f, 50f, 100f, 200f), badge.WindowBounds);
    }

    [Fact]
    public void An_object_without_a_rect_transform_takes_its_parents_place()
    {
        var ui = new UiWorld();
        var panel = ui.Box("panel", 100f, 50f, 300f, 200f);
        var group = ui.World.CreateObject("group", panel.Transform);
        // The group has no rectangle of its own, so the child is measured from the panel's corner:
        // 100 + 10 and 50 + 20.
        var child = ui.Box("child", 10f, 20f, 30f, 40f, group.Transform);

        AssertRect(new UiRect(110f, 70f, 30f, 40f), child.WindowBounds);
        // With no canvas above it, a rect transform has nothing to be laid out in and reports
        // itself as not placed.
        Assert.False(ui.World.CreateObject("loose").AddComponent<RectTransform>().IsPlaced);
    }

    /// <summary>
    /// Allows 0.001 on each side because scaled floats rarely match exactly. A NaN fails too, since
    /// its comparisons are false.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
                    && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }
}
