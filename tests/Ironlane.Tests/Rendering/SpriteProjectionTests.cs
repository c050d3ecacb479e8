/*
 * Checks how sprites in the world become SpriteDraw entries: position, rotation, scale, origin,
 * flips and source rectangle. Tests build a world with a top-down camera through Views, place
 * sprites in it and read the draw list back. The corner tests compute each expected window point
 * from the object's transform and the camera, then compare it with BatchPoint, which replays what
 * a sprite batch does with the entry. Other tests cover mirroring, sprites that must be left out,
 * and parent chains.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Rendering;

public class SpriteProjectionTests
{
    /// <summary>
    /// The camera looks down on the origin, which lands at the window's centre (640, 360), at 72
    /// pixels a unit. Side 1 puts (1, 0, 2) at 640 + 72 = 712 and 360 − 144 = 216. Side 2 is turned
    /// half round, so both offsets change sign, giving 568 and 504, and 180° is added to the
    /// heading.
    /// </summary>
    public static TheoryData<int, float, float, float, float> Headings => new()
    {
        // side, heading → on-screen clockwise degrees and the window point of an object at world (1, 0, 2)
        { 1, 0f, 0f, 712f, 216f },
        { 1, 90f, 90f, 712f, 216f },
        { 1, 180f, 180f, 712f, 216f },
        { 1, 270f, 270f, 712f, 216f },
        { 2, 0f, 180f, 568f, 504f },
        { 2, 90f, 270f, 568f, 504f },
        { 2, 180f, 0f, 568f, 504f },
        { 2, 270f, 90f, 568f, 504f },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void A_ground_sprite_turns_on_screen_with_its_heading_and_the_view(int side, float heading, float screenDegrees, float x, float y)
    {
        var (world, _) = Views.TopDown(side);
        Views.GroundSprite(world, new Vector3(1f, 0f, 2f), heading);

        var draw = Assert.Single(Views.Draw(world).Sprites);

        Assert.Equal(new Vector2(x, y), draw.Position, new VectorTolerance(1e-2f));
        // Compared as a difference of angles because the builder may give 270° as −90°, which is
        // the same turn.
        Assert.Equal(0f, AngleBetween(screenDegrees * Angles.Deg2Rad, draw.Rotation), 3);
        // 100 px at 100 px a unit is one unit, 72 window pixels.
        Assert.Equal(new Vector2(0.72f, 0.72f), draw.Scale, new VectorTolerance(1e-4f));
        Assert.False(draw.FlipX);
        Assert.Equal(new Vector2(50f, 25f), draw.Origin);
    }

    /// <summary>
    /// Negative scales and flips are combined because they can cancel: a scale of −1 in x together
    /// with flipX leaves the picture unmirrored. Both corner tests below run through these poses.
    /// </summary>
    public static TheoryData<int, float, Vector3, bool, bool> Poses => new()
    {
        // side, heading, local scale, flipX, flipY
        { 1, 30f, new Vector3(1f, 1f, 1f), false, false },
        { 1, 30f, new Vector3(2f, 0.5f, 1f), false, false },
        { 1, 120f, new Vector3(-1f, 1f, 1f), false, false },
        { 1, 200f, new Vector3(1f, -3f, 1f), false, false },
        { 1, 45f, new Vector3(-1f, -1f, 1f), false, false },
        { 1, 10f, Vector3.One, true, false },
        { 1, 10f, Vector3.One, false, true },
        { 1, 10f, new Vector3(-1f, 1f, 1f), true, false },
        { 2, 75f, new Vector3(1.5f, 1f, 1f), true, true },
        { 2, 300f, new Vector3(-2f, 1f, 1f), false, true },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Every_corner_of_the_picture_lands_where_the_world_puts_it(int side, float heading, Vector3 scale, bool flipX, bool flipY)
    {
        var (world, camera) = Views.TopDown(side);
        // The pivot is off centre on both axes, so a mirror about the wrong line moves the
        // corners. On 80×40 texels it lies 20 from the left and 4 from the bottom, which is 36
        // from the top.
        var sprite = Views.Sprite(80, 40, pivotX: 0.25f, pivotY: 0.1f, pixelsPerUnit: 40f);
        var renderer = Views.GroundSprite(world, new Vector3(-1f, 0f, 0.5f), heading, sprite);
        renderer.Transform.LocalScale = scale;
        (renderer.flipX, renderer.flipY) = (flipX, flipY);

        var draw = Assert.Single(Views.Draw(world).Sprites);

        Assert.True(draw.Scale.X > 0f && draw.Scale.Y > 0f, "a sprite batch needs positive scales");
        // The four corners and one inner point. Texel rows count downwards while the object's y
        // points up, so y is taken from the pivot's row, 36. Texel (0, 0) gives (−20 / 40, 36 /
        // 40) = (−0.5, 0.9).
        foreach (var texel in new[] { Vector2.Zero, new Vector2(80f, 0f), new Vector2(0f, 40f), new Vector2(80f, 40f), new Vector2(13f, 29f) })
        {
            // Where the picture's texel sits in the object's own x–y plane, in world units.
            var local = new Vector2((texel.X - 0.25f * 80f) / 40f, (0.9f * 40f - texel.Y) / 40f);
            // A flip mirrors about the pivot in the object's own plane, before its scale and
            // rotation apply: x = −0.5 becomes 0.5.
            if (flipX) local.X = -local.X;
            if (flipY) local.Y = -local.Y;
            var expected = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(new Vector3(local, 0f)));
            Assert.Equal(expected, BatchPoint(draw, texel), new VectorTolerance(1e-2f));
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_picture_drawn_only_where_it_shows_puts_those_texels_where_the_whole_picture_would(int side, float heading, Vector3 scale, bool flipX, bool flipY)
    {
        var (world, camera) = Views.TopDown(side);
        var whole = Views.Sprite(80, 40, pivotX: 0.25f, pivotY: 0.1f, pixelsPerUnit: 40f);
        // Covers columns 30 to 70 and rows 5 to 25 of the 80×40 picture.
        var shown = new PixelRect(30, 5, 40, 20);
        // Region and pivot still describe the whole picture; only the part to draw shrinks. The
        // origin in the draw entry must make up for the difference.
        var sprite = new Sprite("trimmed", whole.Page, whole.Region, whole.Pivot, whole.PixelsPerUnit, shown: shown);
        var renderer = Views.GroundSprite(world, new Vector3(-1f, 0f, 0.5f), heading, sprite);
        renderer.Transform.LocalScale = scale;
        (renderer.flipX, renderer.flipY) = (flipX, flipY);

        var draw = Assert.Single(Views.Draw(world).Sprites);

        Assert.Equal(shown, draw.Source);
        // Corners of the shown part and one point inside it, in texels of the whole picture.
        foreach (var texel in new[] { new Vector2(30f, 5f), new Vector2(70f, 5f), new Vector2(30f, 25f), new Vector2(70f, 25f), new Vector2(41f, 17f) })
        {
            var local = new Vector2((texel.X - 0.25f * 80f) / 40f, (0.9f * 40f - texel.Y) / 40f);
            if (flipX) local.X = -local.X;
            if (flipY) local.Y = -local.Y;
            var expected = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(new Vector3(local, 0f)));
            // BatchPoint counts texels from the corner of draw.Source, so the shown part's own
            // corner comes off first: (41, 17) becomes (11, 12).
            Assert.Equal(expected, BatchPoint(draw, texel - new Vector2(shown.X, shown.Y)), new VectorTolerance(1e-2f));
        }
    }

    [Fact]
    public void A_picture_with_nothing_to_show_is_not_drawn()
    {
        var (world, _) = Views.TopDown();
        var whole = Views.Sprite();
        // An explicit empty rectangle means nothing is visible. That differs from leaving the
        // argument out, as Views.Sprite does, whose sprites are drawn.
        Views.GroundSprite(world, Vector3.Zero, 0f, new Sprite("clear", whole.Page, whole.Region, whole.Pivot, whole.PixelsPerUnit, shown: default(PixelRect)));

        Assert.Empty(Views.Draw(world).Sprites);
    }

    /// <summary>
    /// One negative sign in x or y mirrors; two make a half turn, which rotation alone can express.
    /// Negative z changes nothing, since the picture is flat at z = 0. A mirror in y equals a
    /// mirror in x plus a half turn, which is why FlipX alone is expected to be set.
    /// </summary>
    public static TheoryData<Vector3, bool> Mirrors => new()
    {
        { new Vector3(-1f, 1f, 1f), true },
        { new Vector3(1f, -1f, 1f), true },
        { new Vector3(-1f, -1f, 1f), false },
        { new Vector3(1f, 1f, -1f), false },
    };

    [Theory]
    [MemberData(nameof(Mirrors))]
    public void A_negative_scale_mirrors_unless_it_only_turns_the_picture(Vector3 scale, bool mirrored)
    {
        var (world, _) = Views.TopDown();
        // The pivot sits 0.2 × 100 = 20 texels from the left edge, so 100 − 20 = 80 from the right
        // one.
        Views.GroundSprite(world, Vector3.Zero, 0f, Views.Sprite(100, 50, pivotX: 0.2f)).Transform.LocalScale = scale;

        var draw = Assert.Single(Views.Draw(world).Sprites);

        Assert.Equal(mirrored, draw.FlipX);
        Assert.False(draw.FlipY);
        // The pivot stays on the same texel, measured from the edge the batch mirrors from.
        Assert.Equal(mirrored ? 80f : 20f, draw.Origin.X, 3);
    }

    [Fact]
    public void Quads_seen_edge_on_or_wholly_off_screen_are_left_out()
    {
        var (world, _) = Views.TopDown();
        var standing = Views.GroundSprite(world, Vector3.Zero, 0f);
        standing.Transform.Rotation = Quaternion.Identity; // upright: its plane contains the view direction
        Views.GroundSprite(world, new Vector3(9.6f, 0f, 0f), 0f); // spans x 9.1–10.1; the view ends at 8.89
        var overhanging = Views.GroundSprite(world, new Vector3(9.2f, 0f, 0f), 0f); // spans x 8.7–9.7, partly in view
        var squashed = Views.GroundSprite(world, Vector3.Zero, 0f);
        // The picture lies in its object's x–y plane, so zero scale in y flattens it to a line
        // with no area to draw.
        squashed.Transform.LocalScale = new Vector3(1f, 0f, 1f);

        var draw = Assert.Single(Views.Draw(world).Sprites);

        // This pivot lands at 9.2 × 72 + 640 = 1302.4, past the 1280-pixel window. The sprite is
        // drawn all the same, so leaving out must go by the quad's extent and not by its position.
        Assert.Equal(overhanging.Transform.Position.X * 72f + 640f, draw.Position.X, 2);
    }

    [Fact]
    public void A_child_sprite_follows_its_parent_and_is_seen_through_the_camera_parent_chain()
    {
        var (world, camera) = Views.TopDown();
        var rig = world.CreateObject("rig");
        // Attached while the rig is still at the origin, so the camera keeps its place; moving the
        // rig afterwards carries it to x = 2.
        camera.Transform.SetParent(rig.Transform);
        rig.Transform.Position = new Vector3(2f, 0f, 0f);

        var unit = world.CreateObject("unit");
        unit.Transform.Position = new Vector3(2f, 0f, 1f);
        unit.Transform.Heading = 90f;
        unit.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var picture = Views.GroundSprite(world, Vector3.Zero, 0f);
        // With worldPositionStays false the sprite's position and lying rotation are taken as
        // local values, so it moves, turns and doubles in size with the unit.
        picture.Transform.SetParent(unit.Transform, worldPositionStays: false);

        var draw = Assert.Single(Views.Draw(world).Sprites);

        // Unit and camera share x = 2, so the sprite is centred across the window; one unit of z
        // lifts it 72 pixels, 360 − 72 = 288. The doubled scale turns 0.72 into 1.44.
        Assert.Equal(new Vector2(640f, 288f), draw.Position, new VectorTolerance(1e-2f));
        Assert.Equal(MathF.PI / 2f, draw.Rotation, 3);
        Assert.Equal(new Vector2(1.44f, 1.44f), draw.Scale, new VectorTolerance(1e-4f));
    }

    /// <summary>Where a sprite batch puts a texel of the source region: mirror, subtract origin, scale, turn, move.</summary>
    private static Vector2 BatchPoint(SpriteDraw draw, Vector2 texel)
    {
        // The order matters: the origin is measured in the already mirrored picture, so mirroring
        // after subtracting it would turn the picture about another point.
        var q = texel;
        if (draw.FlipX) q.X = draw.Source.Width - q.X;
        if (draw.FlipY) q.Y = draw.Source.Height - q.Y;
        var offset = (q - draw.Origin) * draw.Scale;
        // Window y points down, so a positive angle turns clockwise on screen: at 90° an offset of
        // (1, 0) becomes (0, 1), straight down.
        var (sin, cos) = MathF.SinCos(draw.Rotation);
        return draw.Position + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
    }

    /// <summary>
    /// Signed turn from a to b, brought into −π to π. The remainder keeps its sign and stays under
    /// a full turn, so one correction is enough: from 350° to 10° is −340°, which becomes 20°.
    /// </summary>
    private static float AngleBetween(float a, float b)
    {
        var d = (b - a) % (2f * MathF.PI);
        if (d > MathF.PI) d -= 2f * MathF.PI;
        if (d < -MathF.PI) d += 2f * MathF.PI;
        return d;
    }
}

internal sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Values within the tolerance count as equal but would hash apart, so they all share one hash.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
