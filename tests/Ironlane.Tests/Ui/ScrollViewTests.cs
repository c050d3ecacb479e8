/*
 * Checks a scroll view's response to the wheel, drags, flicks and short content, and how its mask
 * limits hits and drawing. The constructor builds a masked viewport over 30 rows that log their
 * pointer events into one list. Tests queue input, let the host run, and then read the scroll
 * distance from the content's anchored position, so the content's anchors and pivot must stay at
 * the top for those numbers to hold.
 */
using System.Numerics;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Ui;

public class ScrollViewTests
{
    private readonly UiWorld ui = new();
    private readonly ScrollView list;
    private readonly RectTransform content;
    private readonly List<string> log = new();

    // A viewport at window (100,100)–(400,300) over 30 rows of 50: 1,300 units of travel.
    public ScrollViewTests()
    {
        var viewport = ui.Panel("List", 100f, 100f, 300f, 200f);
        viewport.GameObject.AddComponent<Mask>();
        list = viewport.GameObject.AddComponent<ScrollView>();
        content = ui.World.CreateObject("Content", viewport.Transform).AddComponent<RectTransform>();
        (content.anchorMin, content.anchorMax, content.pivot, content.sizeDelta) = (new(0f, 1f), Vector2.One, new(0.5f, 1f), new(0f, 1500f));
        list.content = content;
        for (var i = 0; i < 30; i++)
        {
            var row = ui.Panel($"Row{i}", 0f, i * 50f, 300f, 48f, content.Transform);
            row.GameObject.AddComponent<PointerLog>().into = log;
        }
    }

    /// <summary>
    /// Zero with the first row at the top, growing as the list scrolls down to 1500 - 200 = 1300. A
    /// negative value means the content is pulled below its top edge.
    /// </summary>
    private float Offset => content.anchoredPosition.Y;

    [Fact]
    public void The_wheel_scrolls_by_notches_and_stops_at_both_ends()
    {
        var offsets = new List<float>();
        void Wheel(float notches, int times)
        {
            for (var i = 0; i < times; i++) ui.Input.Wheel(notches);
            ui.Play();
            offsets.Add(Offset);
        }
        ui.Input.MoveTo(new Vector2(200f, 200f));

        Wheel(-1f, 3);
        Wheel(-1f, 100);
        Wheel(2f, 1);
        Wheel(1f, 100);

        // Three notches give 120, so a notch is 40 units. A hundred more stop at 1300, two back
        // give 1300 - 80 = 1220, and the last hundred stop at 0.
        Assert.Equal(new[] { 120f, 1300f, 1220f, 0f }, offsets);
    }

    [Fact]
    public void Dragging_past_an_end_trails_the_finger_and_springs_back_when_let_go()
    {
        ui.Input.Press(new Vector2(200f, 150f)).MoveTo(new Vector2(200f, 290f), 10);
        ui.Host.RunScript();
        var pulled = Offset;
        ui.Input.Release();
        ui.Host.RunSeconds(0.6f);

        // The finger went 140 past the top; the list followed part of the way.
        Assert.InRange(-pulled, 20f, 100f);
        Assert.Equal(0f, Offset, 2);
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    [Fact]
    public void A_drag_over_a_row_scrolls_the_list_and_cancels_the_rows_click()
    {
        // The press at y = 280 is 180 into the list, on row 3 (150 to 198). Holding still for 30
        // steps before the release lets the speed die away, so the offset stays near the 100
        // dragged and doesn't glide on.
        ui.Input.Press(new Vector2(200f, 280f)).MoveTo(new Vector2(200f, 180f), 10).Idle(30).Release();
        ui.Play();
        var draggedBy = Offset;
        // 30 into the viewport plus the 100 scrolled is 130, which falls on row 2 (100 to 148).
        ui.Input.Tap(new Vector2(200f, 130f));
        ui.Play();

        Assert.InRange(draggedBy, 99f, 101f);
        // The drag lets go of the row's press as soon as it starts.
        Assert.Equal(new[] { "Row3 enter", "Row3 down", "Row3 up" }, log.Take(3));
        Assert.Equal(new[] { "Row2 click" }, log.Where(e => e.EndsWith("click")));
    }

    [Fact]
    public void A_flick_glides_on_and_comes_to_rest_inside_the_list()
    {
        // Covers 180 in three steps and lets go with no pause, so the list still has speed at the
        // release.
        ui.Input.Press(new Vector2(200f, 290f)).MoveTo(new Vector2(200f, 110f), 3).Release();
        ui.Host.RunScript();
        var letGo = Offset;
        ui.Host.RunSeconds(0.2f);
        var gliding = Offset;
        ui.Host.RunSeconds(20f);

        Assert.True(gliding > letGo + 50f, $"let go at {letGo}, 0.2 s later at {gliding}");
        Assert.Equal(Vector2.Zero, list.Velocity);
        // The lower bound catches a list that slides back after the flick, the upper one a list
        // that rests beyond its end.
        Assert.InRange(Offset, gliding, 1300f);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_rests_at_its_top()
    {
        // At 120 tall in a viewport of 200 there is no travel, so both the upward drag and the
        // wheel must leave the offset at 0.
        content.sizeDelta = new Vector2(0f, 120f);
        ui.Input.Press(new Vector2(200f, 280f)).MoveTo(new Vector2(200f, 150f), 5).Release().MoveTo(new Vector2(200f, 200f)).Wheel(-3f);
        ui.Host.RunScript();
        ui.Host.RunSeconds(1f);

        Assert.Equal(0f, Offset, 2);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_are_neither_hit_nor_drawn()
    {
        // Row 4 spans window 300–348, just below the viewport; row 3 is only partly inside it.
        ui.Input.MoveTo(new Vector2(200f, 320f));
        ui.Play();
        Assert.Null(UiInput.Of(ui.World).Hovered);
        Assert.False(UiInput.IsPointerOverUi(ui.World));

        // Row 3 covers window 250 to 298, so this point is on it and inside the viewport.
        ui.Input.MoveTo(new Vector2(200f, 290f));
        ui.Play();
        Assert.Equal("Row3", UiInput.Of(ui.World).Hovered?.Name);

        var draw = ui.Draw();
        // The viewport, then rows 0–3 clipped to it.
        Assert.Equal(5 * 6, draw.UiVertices.Count);
    }
}
