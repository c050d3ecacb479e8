/*
 * Compares pixels of the shared interface capture with the colours that UiScreenshot gave its
 * elements. Each test asks an element for its WindowBounds, turns that into pixel positions, and
 * checks them against the premultiplied colour or the black background. The elements and the
 * pixels come from the same session, so Screenshots must have taken its captures before these
 * tests are constructed.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ironlane.Desktop.Tests;

/// <summary>Reads back what the interface put on the screen, by probing pixels where its elements say they are.</summary>
[Collection(WindowCollection.Name)]
public class UiDrawingTests
{
    /// <summary>
    /// Allowed difference per channel, in steps of 0 to 255: an expected 48 accepts 38 to 58.
    /// </summary>
    private const int Tolerance = 10;
    private static readonly XnaColor Background = XnaColor.Black;
    private readonly UiScreenshot ui;
    private readonly ScreenCapture shot;

    public UiDrawingTests(Screenshots shots)
    {
        ui = shots.Ui;
        shot = ui.Shot;
    }

    // Quarter points of the dial: only the top-right one lies inside a quarter turn clockwise from the top.
    [Theory]
    [InlineData(0.75f, 0.25f, true)]
    [InlineData(0.55f, 0.05f, true)]
    [InlineData(0.95f, 0.45f, true)]
    [InlineData(0.25f, 0.25f, false)]
    [InlineData(0.75f, 0.75f, false)]
    [InlineData(0.25f, 0.75f, false)]
    [InlineData(0.45f, 0.05f, false)]
    [InlineData(0.95f, 0.55f, false)]
    public void The_dial_fills_a_quarter_turn_clockwise_from_the_top(float across, float down, bool filled)
    {
        var bounds = ui.Dial.GetComponent<RectTransform>()!.WindowBounds;
        // The shares run from the dial's top-left corner: (0.55, 0.05) lies just right of the top
        // centre and is filled, (0.45, 0.05) just left of it and is empty.
        var point = new Vector2(bounds.X + bounds.Width * across, bounds.Y + bounds.Height * down);

        Expect(point, filled ? Premultiplied(UiScreenshot.DialColor) : Background);
    }

    [Fact]
    public void Every_row_shows_only_inside_the_viewport()
    {
        // In an unscrolled list no row reaches above the viewport, so clipping at the top edge
        // would go untested.
        Assert.True(ui.Scrolled > 0f, "the wheel did not move the list");
        var viewport = ui.Viewport.WindowBounds;
        var shown = 0;
        foreach (var row in ui.Rows)
        {
            var bounds = row.WindowBounds;
            var inside = bounds.Intersect(viewport);
            // Thinner slivers are skipped; beyond 4 pixels the centre lies more than 2 from each
            // edge, clear of rounding.
            if (inside.Width > 4f && inside.Height > 4f)
            {
                Expect(inside.Center, Premultiplied(UiScreenshot.RowColor));
                shown++;
            }
            // Where the row lies beyond the viewport's edge, nothing of it shows.
            foreach (var y in new[] { bounds.Y + 2f, bounds.YMax - 2f })
                if ((y < viewport.Y - 2f || y > viewport.YMax + 2f) && y >= 0f && y < shot.Height) Expect(new Vector2(bounds.Center.X, y), Background);
        }
        // Rows 70 units apart in a 250-unit viewport leave about four in view. The range also
        // fails the test if no row was probed for its colour at all.
        Assert.InRange(shown, 3, 5);
    }

    [Fact]
    public void The_title_is_drawn_inside_its_rectangle()
    {
        var bounds = ui.Title.GetComponent<RectTransform>()!.WindowBounds;
        var ink = Premultiplied(UiScreenshot.TitleColor);
        int inside = 0, outside = 0;
        // Searches 20 pixels beyond the box to catch text that spills out, clamped to the shot so
        // that At stays within the pixel array.
        for (var y = Math.Max(0, (int)bounds.Y - 20); y < Math.Min(shot.Height, bounds.YMax + 20); y++)
        for (var x = Math.Max(0, (int)bounds.X - 20); x < Math.Min(shot.Width, bounds.XMax + 20); x++)
        {
            if (!Near(shot.At(x, y), ink)) continue;
            if (bounds.Contains(new Vector2(x, y))) inside++;
            else outside++;
        }

        // "Ironlane" at 56 units covers hundreds of pixels, all inside its box.
        Assert.True(inside > 400, $"only {inside} title-coloured pixels in {bounds}; see {shot.SavedTo}");
        Assert.Equal(0, outside);
    }

    private void Expect(Vector2 point, XnaColor expected)
    {
        var actual = shot.At((int)point.X, (int)point.Y);
        Assert.True(Near(actual, expected), $"at {point}: expected {expected}, found {actual}; see {shot.SavedTo}");
    }

    /// <summary>
    /// The capture holds colours already multiplied by alpha, so the expected ones are converted
    /// the same way before comparing.
    /// </summary>
    private static XnaColor Premultiplied(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    private static bool Near(XnaColor a, XnaColor b) =>
        Math.Abs(a.R - b.R) <= Tolerance && Math.Abs(a.G - b.G) <= Tolerance && Math.Abs(a.B - b.B) <= Tolerance;
}
