/*
 * Checks what DrawListBuilder puts into a DrawList for a canvas: the order of quads, which of them
 * share a draw, the clip under a mask, and the position, size and angle of text. Most tests place
 * boxes on a UiWorld, call Draw, which builds a fresh list without playing a frame, and compare
 * the result. The allocation test keeps one builder and one list instead, because reusing their
 * storage is what it measures.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Ui;

public class UiDrawingTests
{
    private readonly UiWorld ui = new();

    /// <summary>
    /// Gives each panel its own red, so the drawing order can be read back from the vertex colours.
    /// </summary>
    private static Color Shade(int n) => new(n / 10f, 0f, 0f);

    [Fact]
    public void Canvases_draw_by_sorting_order_and_each_tree_parents_first_siblings_in_order()
    {
        // This canvas is created first but sorted above the one made later, so drawing in order of
        // creation would fail the test.
        ui.Canvas.sortingOrder = 1;
        var first = ui.Panel("first", 0f, 0f, 100f, 100f);
        first.color = Shade(2);
        ui.Panel("first's child", 10f, 10f, 20f, 20f, first.Transform).color = Shade(3);
        ui.Panel("second", 50f, 50f, 100f, 100f).color = Shade(4);
        var under = ui.World.CreateObject("under canvas").AddComponent<Canvas>();
        ui.World.CreateObject("under", under.Transform).AddComponent<RectTransform>().GameObject.AddComponent<Image>().color = Shade(1);

        // A plain image is two triangles, six vertices of one colour, so the first vertex of each
        // six stands for its panel.
        var colours = ui.Draw().UiVertices.Chunk(6).Select(q => q[0].Color).ToArray();

        Assert.Equal(new[] { Shade(1), Shade(2), Shade(3), Shade(4) }, colours);
    }

    [Fact]
    public void Pieces_that_share_a_page_and_a_clip_join_one_draw_and_masked_ones_carry_the_clip()
    {
        ui.Panel("one", 0f, 0f, 50f, 50f);
        ui.Panel("two", 60f, 0f, 50f, 50f);
        var label = ui.Box("label", 0f, 60f, 200f, 40f).GameObject.AddComponent<Text>();
        label.text = "Ready";
        // The viewport's edges at 100.4 and 199.6 fall between pixels; the expected clip has them
        // at the whole pixels 100 and 200.
        var viewport = ui.Panel("viewport", 300f, 100.4f, 200f, 99.2f);
        viewport.GameObject.AddComponent<Mask>();
        ui.Panel("row in view", 0f, 0f, 200f, 50f, viewport.Transform);
        ui.Panel("row partly in view", 0f, 60f, 200f, 50f, viewport.Transform);
        ui.Panel("row out of view", 0f, 120f, 200f, 50f, viewport.Transform);

        var draws = ui.Draw().Ui;

        // The first two panels join into 12 vertices, and the label ends that draw. The viewport's
        // own 6 vertices carry no clip, since the mask applies to its children. The two rows in
        // view share the clipped draw of 12; the third starts at 120, below the viewport's 99.2,
        // and adds no vertices.
        Assert.Equal(new[]
        {
            new UiDraw(UiDrawKind.Triangles, 0, 12, null, null),
            new UiDraw(UiDrawKind.Text, 0, 1, null, null),
            new UiDraw(UiDrawKind.Triangles, 12, 6, null, null),
            new UiDraw(UiDrawKind.Triangles, 18, 12, null, new PixelRect(300, 100, 200, 100)),
        }, draws);
    }

    [Fact]
    public void A_label_inside_a_canvas_is_interface_text_and_one_outside_stays_a_screen_label()
    {
        var inside = ui.Box("inside", 100f, 100f, 400f, 100f).GameObject.AddComponent<Text>();
        inside.text = "Wave 3";
        var outside = ui.World.CreateObject("outside").AddComponent<Text>();
        outside.text = "Loading";

        var list = ui.Draw();

        Assert.Equal("Loading", Assert.Single(list.Texts).Text);
        Assert.Equal("Wave 3", Assert.Single(list.UiTexts).Text);
    }

    [Fact]
    public void Text_follows_the_canvas_scale_and_its_elements_turn_and_size()
    {
        // This window is twice the 1280×720 reference, so the canvas scale is 2: position 100
        // becomes 200 and font size 20 becomes 40 pixels.
        var big = new UiWorld(2560f, 1440f);
        var rect = big.Box("badge", 100f, 100f, 200f, 40f);
        var label = rect.GameObject.AddComponent<Text>();
        (label.text, label.fontSize, label.alignment) = ("Go", 20f, TextAlignment.UpperLeft);

        var upright = Assert.Single(big.Draw().UiTexts);
        Assert.Equal(new UiTextRun("Go", new Vector2(200f, 200f), 40f, Color.White, 0f, 1f), upright);

        rect.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        rect.Transform.LocalRotation = Ironlane.Platform.Scene.Angles.Euler(0f, 0f, 90f);
        var turned = Assert.Single(big.Draw().UiTexts);
        // The element's own scale is passed on separately, so the pixel size stays font size times
        // canvas scale, 20 × 2.
        Assert.Equal(40f, turned.PixelSize);
        Assert.Equal(1.5f, turned.Scale, 4);
        // Turned counter-clockwise on screen: a negative clockwise angle.
        Assert.Equal(-MathF.PI / 2f, turned.Rotation, 4);
    }

    [Fact]
    public void Drawing_a_warm_interface_allocates_nothing()
    {
        // The scene mixes filled images, coloured markup and a mask, so that the measured build
        // passes through each of these paths.
        for (var i = 0; i < 20; i++)
        {
            var image = ui.Panel($"icon {i}", i * 50f, 0f, 40f, 40f);
            (image.imageType, image.fillAmount) = (ImageType.Filled, i / 20f);
            var label = ui.Box($"label {i}", i * 50f, 50f, 40f, 20f).GameObject.AddComponent<Text>();
            (label.text, label.fontSize) = ($"<color=#FFD000>{i}</color> gold", 10f);
        }
        ui.Panel("viewport", 0f, 200f, 300f, 200f).GameObject.AddComponent<Mask>();
        var builder = new DrawListBuilder();
        var list = new DrawList();
        // Enough warm frames for the runtime to finish compiling the hot paths, which allocates.
        for (var i = 0; i < 100; i++) builder.Build(ui.World, list);

        Assert.Equal(0, Allocation.Least(() => builder.Build(ui.World, list)));
        // Each label splits into a coloured number and the rest, 20 × 2 = 40 runs, which shows
        // that the measured build really drew the text.
        Assert.Equal(40, list.UiTexts.Count);
    }
}
