/*
 * Counts pixels in the shared capture of side 2's view to check the ring under each soldier and
 * the contrast of the message banner. The areas to search come from the captured session itself,
 * through its main camera or the banner's window bounds, so they follow the scene instead of being
 * fixed coordinates.
 */
using Ironlane.Battle;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ironlane.Desktop.Tests;

/// <summary>What a player reads at a glance in the turned view: whose each soldier is, and the banner over the grass.</summary>
[Collection(WindowCollection.Name)]
public class SidesAndBannerDrawingTests
{
    private readonly SidesAndBannerScreenshot shot;

    public SidesAndBannerDrawingTests(Screenshots shots) => shot = shots.SidesAndBanner;

    /// <summary>
    /// The margin over green keeps cyan out: (60, 120, 220) passes, (60, 200, 220) does not.
    /// </summary>
    private static bool Blue(XnaColor p) => p.B > 170 && p.R < 120 && p.B > p.G + 40;

    private static bool Red(XnaColor p) => p.R > 170 && p.G < 110 && p.B < 100;

    [Fact]
    public void The_own_soldier_stands_on_a_blue_ring_and_the_enemy_on_a_red_one()
    {
        var (own, enemy) = (RingBelow(shot.Own), RingBelow(shot.Enemy));
        var capture = shot.Shot;

        var ownBlue = capture.Count(own, Blue);
        var enemyRed = capture.Count(enemy, Red);
        // The other side's colour must stay under a quarter, in whole numbers: 16 blue pixels
        // allow at most 3 red ones.
        Assert.True(ownBlue > 15 && capture.Count(own, Red) < ownBlue / 4, $"the own soldier's ring at {own} has {ownBlue} blue pixels; see {capture.SavedTo}");
        Assert.True(enemyRed > 15 && capture.Count(enemy, Blue) < enemyRed / 4, $"the enemy's ring at {enemy} has {enemyRed} red pixels; see {capture.SavedTo}");
    }

    [Fact]
    public void The_banner_is_light_text_on_a_dark_band()
    {
        var capture = shot.Shot;
        var banner = capture.Session.World.FindObjectOfType<GlobalSpawnManager>()!.MassageUi!;
        var band = banner.GetComponent<RectTransform>()!.WindowBounds;
        var area = band.Width * band.Height;

        // Dark needs the brightest channel under 70 and light the dimmest over 190, so a strong
        // pure colour counts as neither.
        var dark = capture.Count(band, p => Math.Max(p.R, Math.Max(p.G, p.B)) < 70);
        var light = capture.Count(band, p => Math.Min(p.R, Math.Min(p.G, p.B)) > 190);
        Assert.True(dark > area * 0.5f, $"only {dark} of {area} pixels of the band at {band} are dark; see {capture.SavedTo}");
        Assert.True(light > area * 0.04f, $"only {light} pixels of text are light in the band at {band}; see {capture.SavedTo}");
    }

    // The lower half of the ring round the feet, left and right of the legs: the soldier covers the rest.
    private UiRect RingBelow(DynmicImage visual)
    {
        var camera = Camera.Main(shot.Shot.Session.World)!;
        var feet = camera.WorldToScreenPoint(visual.Transform.Position);
        // One world unit to the soldier's right, in pixels, sets the scale; only its length is
        // used, so its direction on screen does not matter. At 100 pixels a unit, the box is 72
        // wide, centred on the feet, and reaches 20 down.
        var unit = camera.WorldToScreenPoint(visual.Transform.Position + visual.Transform.Right) - feet;
        var across = unit.Length();
        return new UiRect(feet.X - 0.36f * across, feet.Y, 0.72f * across, 0.2f * across);
    }
}
