/*
 * Drives a Slider with scripted pointer input and with assignments from code, and checks its
 * value, its ValueChanged events and the placing of its fill and handle. The constructor builds
 * the same track, fill and handle for each test and records events in changes. Input queued on
 * ui.Input takes effect only when Play runs it; after a plain assignment one Host.Frame comes
 * before the layout is read.
 */
using System.Numerics;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Ui;

public class SliderTests
{
    private readonly UiWorld ui = new();
    private readonly Slider slider;
    private readonly List<float> changes = new();

    // A track at window x 100–500: the value is how far along it the pointer is.
    public SliderTests()
    {
        var track = ui.Panel("Volume", 100f, 100f, 400f, 20f);
        slider = track.GameObject.AddComponent<Slider>();
        slider.fillRect = ui.Panel("Fill", 0f, 0f, 0f, 0f, track.Transform).GetComponent<RectTransform>();
        // With no size of its own, the fill's extent comes from its anchors alone.
        slider.fillRect!.sizeDelta = Vector2.Zero;
        slider.handleRect = ui.Panel("Handle", 0f, 0f, 20f, 20f, track.Transform).GetComponent<RectTransform>();
        slider.handleRect!.pivot = new Vector2(0.5f, 0.5f);
        slider.ValueChanged += changes.Add;
    }

    /// <summary>
    /// The press at x 200 gives (200 − 100) / 400 = 0.25, the move to 204 gives 0.26, 400 gives
    /// 0.75, and 700 lies past the track and is held at the end. Right to left gives one minus each
    /// of these.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0.75f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0.25f, 0f)]
    public void A_press_sets_the_value_and_a_drag_follows_from_its_first_move(SliderDirection direction, float pressed, float dragged, float past)
    {
        slider.direction = direction;
        ui.Input.Press(new Vector2(200f, 110f)).MoveTo(new Vector2(204f, 110f)).MoveTo(new Vector2(400f, 110f)).MoveTo(new Vector2(700f, 110f)).Release();
        ui.Play();

        Assert.Equal(new[] { pressed, (direction == SliderDirection.LeftToRight ? 0.26f : 0.74f), dragged, past }, changes.Select(v => MathF.Round(v, 4)));
        Assert.Equal(past, slider.value);
    }

    [Fact]
    public void The_fill_and_the_handle_show_the_value()
    {
        slider.value = 0.4f;
        ui.Host.Frame();

        // The fill's right anchor at 0.4 of the 400-wide track makes it 160 wide, which puts the
        // handle's centre at 100 + 160 = 260.
        Assert.Equal((Vector2.Zero, new Vector2(0.4f, 1f)), (slider.fillRect!.anchorMin, slider.fillRect.anchorMax));
        Assert.Equal(new UiRect(100f, 100f, 160f, 20f), slider.fillRect.WindowBounds);
        Assert.Equal(260f, slider.handleRect!.WindowBounds.Center.X, 3);

        var filled = slider.fillRect.GetComponent<Image>()!;
        filled.imageType = ImageType.Filled;
        // A Filled image shows the value through fillAmount instead, so the anchor is opened fully
        // first to prove that the slider then leaves it alone.
        slider.fillRect.anchorMax = Vector2.One;
        slider.value = 0.7f;
        ui.Host.Frame();
        Assert.Equal(0.7f, filled.fillAmount);
        Assert.Equal(Vector2.One, slider.fillRect.anchorMax);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_keeps_its_value()
    {
        slider.interactable = false;
        // Assignment from code still works here; the empty list at the end shows that neither it
        // nor the ignored drag raised ValueChanged.
        slider.value = 0.5f;
        ui.Input.Press(new Vector2(150f, 110f)).MoveTo(new Vector2(450f, 110f), 5).Release();
        ui.Play();

        Assert.Equal(0.5f, slider.value);
        Assert.Empty(changes);
    }
}
