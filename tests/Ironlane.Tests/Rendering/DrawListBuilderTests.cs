/*
 * Checks what DrawListBuilder takes from a world: which sprites, trails and texts are drawn, in
 * what order, where texts land and what the background is. Most tests set up a world, call
 * Views.Draw and read the resulting list. Draws do not name their renderer, so the sprite tests
 * give renderers distinct colours and recognise them by these. The last test drives a builder and
 * a list directly, since it has to reuse both to measure allocation.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Rendering;

public class DrawListBuilderTests
{
    [Fact]
    public void Sprites_draw_by_sorting_order_and_equal_orders_keep_creation_order()
    {
        var (world, _) = Views.TopDown();
        var parked = world.CreateObject("parked");
        parked.Transform.Rotation = Angles.Euler(90f, 0f, 0f);
        parked.SetActive(false);
        // Created first but woken last, so its creation order and its registration order differ.
        var early = parked.AddComponent<SpriteRenderer>();
        (early.sprite, early.color) = (Views.Sprite(), Color.Red);
        var renderers = Enumerable.Range(0, 6).Select(i => Views.GroundSprite(world, Vector3.Zero, 0f, name: $"s{i}")).ToArray();
        // With s4 destroyed, s3 comes first at -1, then the red sprite and s1 at 0, then s0, s2
        // and s5 at 2. Blue marks s2, so a swap among the equal orders would show.
        int[] orders = [2, 0, 2, -1, 0, 2];
        for (var i = 0; i < orders.Length; i++) renderers[i].sortingOrder = orders[i];
        renderers[2].color = Color.Blue;
        // Destroying one from the middle and stepping the world checks that the others keep their
        // relative order after a removal.
        world.Destroy(renderers[4].GameObject);
        world.Step(Views.Frame);
        parked.SetActive(true);

        var drawn = Views.Draw(world).Sprites.Select(d => (d.Order, d.Color)).ToArray();

        Assert.Equal(new[]
        {
            (-1, Color.White),
            (0, Color.Red), (0, Color.White),
            (2, Color.White), (2, Color.Blue), (2, Color.White),
        }, drawn);
    }

    /// <summary>
    /// The values include both int extremes, where comparing by subtraction would overflow, as well
    /// as negatives and repeats.
    /// </summary>
    [Theory]
    [InlineData(new[] { 70000, -3, 256, int.MinValue, 255, int.MaxValue, -256, 0, 256, -3, 65536, 1 })]
    [InlineData(new[] { 5, 5, 5, 5 })]
    [InlineData(new[] { 3, 2, 1, 0, -1, -2, -3 })]
    public void Any_spread_of_sorting_orders_draws_ascending_with_ties_in_creation_order(int[] orders)
    {
        var (world, _) = Views.TopDown();
        for (var i = 0; i < orders.Length; i++)
        {
            // The red channel carries the creation index, so ties can be told apart in the drawn
            // list.
            var r = Views.GroundSprite(world, Vector3.Zero, 0f);
            (r.sortingOrder, r.color) = (orders[i], new Color(i / 100f, 0f, 0f));
        }

        var drawn = Views.Draw(world).Sprites.Select(d => (d.Order, d.Color)).ToArray();

        // LINQ's OrderBy is stable, so equal orders stay in creation order and this serves as the
        // reference result.
        var expected = orders.Select((order, i) => (order, new Color(i / 100f, 0f, 0f))).OrderBy(d => d.order).ToArray();
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void A_higher_sorting_layer_draws_over_every_sprite_of_a_lower_one_whatever_their_orders()
    {
        var (world, _) = Views.TopDown();
        (SortingLayer Layer, int Order)[] sprites = [(SortingLayer.Overlay, 1), (SortingLayer.Default, int.MaxValue), (SortingLayer.Overlay, int.MinValue), (SortingLayer.Default, -5)];
        // The extremes are crossed on purpose: the Default sprite with the highest order must
        // still lie under the Overlay sprite with the lowest.
        for (var i = 0; i < sprites.Length; i++)
        {
            var r = Views.GroundSprite(world, Vector3.Zero, 0f);
            (r.sortingLayer, r.sortingOrder, r.color) = (sprites[i].Layer, sprites[i].Order, new Color(i / 100f, 0f, 0f));
        }

        // Turns the red channel back into the creation index; rounding absorbs the float error of
        // i / 100.
        var drawn = Views.Draw(world).Sprites.Select(d => (int)MathF.Round(d.Color.R * 100f)).ToArray();

        Assert.Equal([3, 1, 2, 0], drawn);
    }

    [Fact]
    public void Only_enabled_renderers_of_active_objects_with_a_visible_sprite_are_drawn()
    {
        var (world, _) = Views.TopDown();
        var shown = Views.GroundSprite(world, Vector3.Zero, 0f);
        // Each sprite from here on has a single reason to be left out: disabled, inactive, no
        // sprite, zero alpha, inactive parent or destroyed.
        Views.GroundSprite(world, Vector3.Zero, 0f).Enabled = false;
        Views.GroundSprite(world, Vector3.Zero, 0f).GameObject.SetActive(false);
        Views.GroundSprite(world, Vector3.Zero, 0f).sprite = null;
        Views.GroundSprite(world, Vector3.Zero, 0f).color = Color.White.WithAlpha(0f);
        var parent = world.CreateObject("inactive parent");
        Views.GroundSprite(world, Vector3.Zero, 0f).Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        var destroyed = Views.GroundSprite(world, Vector3.Zero, 0f);
        world.Destroy(destroyed);
        // An object made with new, not through the world, is a template and is not drawn until it
        // is instantiated.
        var template = new GameObject("prefab");
        template.Transform.Rotation = Angles.Euler(90f, 0f, 0f);
        template.AddComponent<SpriteRenderer>().sprite = Views.Sprite();
        shown.color = Color.Green;
        world.Step(Views.Frame);

        var draw = Assert.Single(Views.Draw(world).Sprites);
        Assert.Equal(Color.Green, draw.Color);

        // The copy joins the sprite already shown, which gives two and proves the template itself
        // was drawable.
        world.Instantiate(template);
        Assert.Equal(2, Views.Draw(world).Sprites.Count);
    }

    [Fact]
    public void Without_a_camera_only_texts_are_drawn_over_black()
    {
        var world = new World();
        Views.GroundSprite(world, Vector3.Zero, 0f);
        var trail = world.CreateObject("trail").AddComponent<TrailRenderer>();
        world.CreateObject("label").AddComponent<Text>().text = "Ready";
        // Moving over several steps gives the trail a path, so its absence from the list comes
        // from the missing camera.
        for (var i = 0; i < 3; i++)
        {
            trail.Transform.Position += Vector3.UnitX;
            world.Step(Views.Frame);
        }

        var list = Views.Draw(world);

        Assert.Empty(list.Sprites);
        Assert.Empty(list.Trails);
        Assert.Equal("Ready", Assert.Single(list.Texts).Text);
        Assert.Equal(Color.Black, list.Background);
    }

    [Fact]
    public void The_background_is_the_main_cameras_colour()
    {
        var (world, camera) = Views.TopDown();
        camera.backgroundColor = Color.Blue;
        // This camera is created later and has no tag, so its red must not win.
        world.CreateObject("spare").AddComponent<Camera>().backgroundColor = Color.Red;

        Assert.Equal(Color.Blue, Views.Draw(world).Background);
    }

    /// <summary>
    /// The reference screen is 1280×720, scaled by the smaller of the two window ratios, with the
    /// spare space split evenly. At 640×720 the scale is 0.5, the picture is 360 high and the
    /// offset 180, so y is 180 + 100 × 0.5 = 230 and the label 16 pixels.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Windows => new()
    {
        // window size → where reference point (640, 100) lands, and the pixel size of a 32 px label
        { 1280f, 720f, 640f, 100f, 32f },
        { 2560f, 1440f, 1280f, 200f, 64f },
        { 1280f, 1024f, 640f, 252f, 32f }, // taller: bars above and below
        { 1920f, 720f, 960f, 100f, 32f },  // wider: bars left and right
        { 640f, 720f, 320f, 230f, 16f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Texts_sit_on_a_reference_screen_scaled_to_fit_and_centred(float width, float height, float x, float y, float pixelSize)
    {
        var world = new World { ScreenSize = new Vector2(width, height) };
        var label = world.CreateObject("label");
        // A text's position is read as reference pixels with y growing downwards, not as world
        // units seen through a camera.
        label.Transform.Position = new Vector3(640f, 100f, 0f);
        var text = label.AddComponent<Text>();
        text.text = "Victory";
        text.alignment = TextAlignment.Right;

        var draw = Assert.Single(Views.Draw(world).Texts);

        Assert.Equal(new TextDraw("Victory", new Vector2(x, y), pixelSize, Color.White, TextAlignment.Right), draw);
    }

    [Fact]
    public void Texts_draw_by_sorting_order_and_empty_or_hidden_ones_are_left_out()
    {
        var world = new World();
        Text Label(string words, int order)
        {
            var t = world.CreateObject(words).AddComponent<Text>();
            (t.text, t.sortingOrder) = (words, order);
            return t;
        }
        Label("top", 5);
        Label("under", 0);
        // The three left-out labels have order 1, between the visible ones, so any that slipped
        // through would show up in the middle of the result.
        Label("", 1);
        Label("hidden", 1).Enabled = false;
        Label("clear", 1).color = Color.Clear;
        Label("also under", 0);

        Assert.Equal(new[] { "under", "also under", "top" }, Views.Draw(world).Texts.Select(t => t.Text));
    }

    [Fact]
    public void A_frame_of_two_thousand_sprites_allocates_nothing_once_warm()
    {
        var (world, _) = Views.TopDown();
        var sprite = Views.Sprite();
        for (var i = 0; i < 2000; i++)
        {
            // Lays out 50 columns by 40 rows, x from -7 to 7.7 and z from -4 to 3.8, inside the
            // default top-down view.
            var r = Views.GroundSprite(world, new Vector3(i % 50 * 0.3f - 7f, 0f, i / 50 * 0.2f - 4f), i * 7f, sprite);
            r.sortingOrder = i % 5;
        }
        for (var i = 0; i < 3; i++)
        {
            var trail = world.CreateObject("trail").AddComponent<TrailRenderer>();
            // A long lifetime keeps the earlier trails from fading while the later ones are
            // stepped, so all three are still there to draw.
            trail.lifetime = 100f;
            for (var step = 0; step < 5; step++)
            {
                trail.Transform.Position += Vector3.UnitZ;
                world.Step(Views.Frame);
            }
        }
        world.CreateObject("label").AddComponent<Text>().text = "Wave 3";
        // Builder and list are reused for every frame; with new ones, the growth of their buffers
        // would be measured too.
        var builder = new DrawListBuilder();
        var list = new DrawList();
        // Enough warm frames for the runtime to finish compiling the hot paths, which allocates.
        for (var i = 0; i < 100; i++) builder.Build(world, list);

        var allocated = Allocation.Least(() => builder.Build(world, list));

        // The counts show that the measured frame did the full work, and that building again
        // refills the list and does not append to it.
        Assert.Equal(2000, list.Sprites.Count);
        Assert.Equal(3, list.Trails.Count);
        Assert.Equal(0, allocated);
    }
}
