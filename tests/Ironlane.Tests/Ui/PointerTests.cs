/*
 * Checks which interface element the pointer hits and which events follow from moving, pressing,
 * dragging, scrolling and letting go. Panels are laid out at known window positions, and
 * PointerLog or DragLog components write what they hear into one shared list, so the order of
 * entries across objects can be compared as a whole. Input steps are queued and then played, and
 * UiInput holds the resulting hover state for the world. Objects and loggers must be in place
 * before the steps are played.
 */
using System.Numerics;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Ui;

public class PointerTests
{
    private readonly UiWorld ui = new();
    private readonly List<string> log = new();

    /// <summary>
    /// Points the logger at the shared list. An object without a logger can still be hit but leaves
    /// no entries.
    /// </summary>
    private PointerLog Logged(Image panel)
    {
        var logger = panel.GameObject.AddComponent<PointerLog>();
        logger.into = log;
        return logger;
    }

    [Theory]
    [InlineData(50f, 50f, "", "Back")]
    [InlineData(150f, 150f, "", "Front")]
    [InlineData(150f, 150f, "front disabled", "Back")]
    [InlineData(150f, 150f, "front not a target", "Back")]
    [InlineData(150f, 150f, "front inactive", "Back")]
    [InlineData(150f, 150f, "front's parent inactive", "Back")]
    [InlineData(290f, 290f, "", "Overlay")]   // a later canvas order beats an earlier creation
    [InlineData(290f, 290f, "overlay canvas first", "Front")]
    [InlineData(500f, 500f, "", null)]
    public void The_topmost_live_target_under_the_pointer_is_hit(float x, float y, string change, string? expected)
    {
        // The overlay is created before Back and Front and covers (280, 280) to (330, 330),
        // overlapping Front's lower right corner. At (290, 290) all three lie under the pointer,
        // so canvas order alone decides: 1 puts the overlay on top, -1 puts it beneath.
        var overlayCanvas = ui.World.CreateObject("Overlay canvas").AddComponent<Canvas>();
        overlayCanvas.sortingOrder = change == "overlay canvas first" ? -1 : 1;
        var overlay = ui.World.CreateObject("Overlay", overlayCanvas.Transform).AddComponent<RectTransform>();
        overlay.anchorMin = overlay.anchorMax = overlay.pivot = new Vector2(0f, 1f);
        (overlay.anchoredPosition, overlay.sizeDelta) = (new Vector2(280f, -280f), new Vector2(50f, 50f));
        overlay.GameObject.AddComponent<Image>();
        ui.Panel("Back", 0f, 0f, 400f, 400f);
        // Holder carries no image, so it isn't a target itself. It covers Back completely, yet
        // Back is hit whenever Front drops out.
        var holder = ui.Box("Holder", 0f, 0f, 400f, 400f);
        var front = ui.Panel("Front", 100f, 100f, 200f, 200f, holder.Transform);
        switch (change)
        {
            case "front disabled": front.Enabled = false; break;
            case "front not a target": front.raycastTarget = false; break;
            case "front inactive": front.GameObject.SetActive(false); break;
            case "front's parent inactive": holder.GameObject.SetActive(false); break;
        }

        ui.Input.MoveTo(new Vector2(x, y));
        ui.Play();

        Assert.Equal(expected, UiInput.Of(ui.World).Hovered?.Name);
        Assert.Equal(expected != null, UiInput.IsPointerOverUi(ui.World));
    }

    /// <summary>
    /// Up goes to the object that took the press, even when the pointer has left it, while a click
    /// also needs the release to land on that object. That is why dragging from A onto B ends with
    /// "A up" and gives B nothing but an enter.
    /// </summary>
    public static TheoryData<string, string[]> Gestures => new()
    {
        { "tap A", ["A enter", "A down", "A up", "A click"] },
        { "press A, drag off, release", ["A enter", "A down", "A exit", "A up"] },
        { "press A, drag off and back, release", ["A enter", "A down", "A exit", "A enter", "A up", "A click"] },
        { "press A, drag onto B, release", ["A enter", "A down", "A exit", "B enter", "A up"] },
        { "hover across A to B", ["A enter", "A exit", "B enter"] },
        { "tap A's label", ["A enter", "A down", "A up", "A click"] },
        { "hover from A onto its label", ["A enter"] },
        { "press empty, drag onto A, release", ["A enter"] },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Gestures_make_the_expected_events(string gesture, string[] expected)
    {
        var a = ui.Panel("A", 100f, 100f, 200f, 100f);
        Logged(a);
        Logged(ui.Panel("B", 400f, 100f, 200f, 100f));
        // The label has no handlers of its own: what it hears goes to A.
        ui.Panel("Label", 20f, 20f, 100f, 40f, a.Transform);
        // A spans (100, 100) to (300, 200) and the label (120, 120) to (220, 160), so onA lies
        // below the label and onLabel on top of it.
        Vector2 onA = new(150f, 180f), onLabel = new(150f, 140f), onB = new(500f, 150f), empty = new(700f, 500f);
        var input = ui.Input;
        switch (gesture)
        {
            case "tap A": input.Tap(onA); break;
            case "press A, drag off, release": input.Press(onA).MoveTo(empty, 5).Release(); break;
            case "press A, drag off and back, release": input.Press(onA).MoveTo(empty, 5).MoveTo(onA, 5).Release(); break;
            case "press A, drag onto B, release": input.Press(onA).MoveTo(onB, 5).Release(); break;
            case "hover across A to B": input.MoveTo(onA).MoveTo(onB, 3); break;
            case "tap A's label": input.Tap(onLabel); break;
            case "hover from A onto its label": input.MoveTo(onA).MoveTo(onLabel, 3); break;
            case "press empty, drag onto A, release": input.Press(empty).MoveTo(onA, 5).Release(); break;
        }

        ui.Play();

        Assert.Equal(expected, log);
    }

    [Fact]
    public void A_press_that_began_on_the_interface_keeps_the_pointer_over_it_until_let_go()
    {
        ui.Panel("Button", 100f, 100f, 200f, 100f);
        var over = new List<bool>();
        // Samples after every frame. One queued step is used per frame, so the list gets eight
        // entries: press, three moves, release, press, two moves.
        void Frame() { ui.Host.Frame(); over.Add(UiInput.IsPointerOverUi(ui.World)); }

        ui.Input.Press(new Vector2(150f, 150f)).MoveTo(new Vector2(700f, 500f), 3).Release().Press(new Vector2(700f, 500f)).MoveTo(new Vector2(150f, 150f), 2);
        while (ui.Input.Pending > 0) Frame();

        // press on, moves off ×3, release off (the interface's still: its press began there), press off, moves on ×2
        Assert.Equal(new[] { true, true, true, true, true, false, false, false }, over);
    }

    /// <summary>
    /// The row logs pointer events but takes no drags, so the drag climbs to the list while the
    /// press stays with the row.
    /// </summary>
    [Fact]
    public void Drags_start_past_the_threshold_and_go_to_the_nearest_drag_handler()
    {
        var list = ui.Panel("List", 100f, 100f, 400f, 400f);
        list.GameObject.AddComponent<DragLog>().into = log;
        var row = ui.Panel("Row", 0f, 0f, 400f, 50f, list.Transform);
        Logged(row);

        // The move to 126 is 6 from the press and starts nothing; the move to 140 is 20 away and
        // does. The row then gets its up and no click. The first drag reports 14, the step from
        // 126, rather than the full 20 since the press.
        ui.Input.Press(new Vector2(200f, 120f)).MoveTo(new Vector2(200f, 126f)).MoveTo(new Vector2(200f, 140f)).MoveTo(new Vector2(200f, 150f)).Release();
        ui.Play();

        Assert.Equal(new[] { "Row enter", "Row down", "Row up", "List begin drag", "List drag 0,14", "List drag 0,10", "List end drag" }, log);
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_scroll_handler_under_the_pointer()
    {
        var list = ui.Panel("List", 100f, 100f, 400f, 400f);
        list.GameObject.AddComponent<DragLog>().into = log;
        ui.Panel("Row", 0f, 0f, 400f, 50f, list.Transform);

        // The second wheel turn happens at x = 900, outside the list, so it reaches no handler and
        // logs nothing.
        ui.Input.MoveTo(new Vector2(200f, 120f)).Wheel(-2f).MoveTo(new Vector2(900f, 120f)).Wheel(1f);
        ui.Play();

        Assert.Equal(new[] { "List scroll -2" }, log);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear_the_pointer()
    {
        // The error has to go to the log rather than out of the frame, or the run would stop at
        // the failing click.
        ui.World.ThrowOnComponentError = false;
        var errors = new List<string>();
        ui.World.Log.AddSink((_, message) => errors.Add(message));
        var a = ui.Panel("A", 100f, 100f, 200f, 100f);
        // The throwing button and the logger share one object and hear the same click, so "A
        // click" in the log shows that the exception didn't end delivery.
        a.GameObject.AddComponent<Button>().Clicked += () => throw new InvalidOperationException("boom");
        Logged(a);

        ui.Input.Tap(new Vector2(150f, 150f));
        ui.Play();

        Assert.Contains("A click", log);
        Assert.Contains(errors, e => e.Contains("boom"));
    }
}
