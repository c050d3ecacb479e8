using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Ironlane.Desktop.Tests.Window;

/// <summary>
/// The real game's window at 1280×720, offline as side 1, driven as a hand drives it: a press, a move
/// in steps with the button held, a release; quick key taps. The screen is shared with the drawing
/// tests' window, so these run in their collection, one after another.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class HandOnTheWindowTests : IDisposable
{
    private static readonly Vector2 FirstCard = new(560f, 620f), SecondCard = new(690f, 620f);
    private static readonly Vector2 OwnLand = new(760f, 450f);
    private static readonly Vector2 StayButton = new(510f, 440f);

    private readonly GameWindow window = GameWindow.Battle();

    public void Dispose() => window.Dispose();

    [GeneratedRegex(@"Card \d+ placed for side 1 at \([-\d.]+, [-\d.]+\), energy ([\d.]+) to ([\d.]+)")]
    private static partial Regex Placement();

    [Fact]
    public void A_card_dragged_with_the_button_held_follows_the_pointer_and_goes_down_where_it_is_let_go()
    {
        var before = window.Shoot("before-drag");

        window.MoveTo(FirstCard);
        window.Press(1);
        window.Glide(FirstCard, OwnLand);
        // The indicator closes on the pointer at its follow rate.
        Thread.Sleep(700);
        var dragging = window.Shoot("mid-drag");
        window.Release(1);
        window.WaitFor(() => Placement().IsMatch(window.Log), "the card is placed");
        Thread.Sleep(500);
        var after = window.Shoot("after-drag");

        Assert.True(dragging.ChangedAround(before, OwnLand) > 0.15f, "mid-drag, the indicator must be at the pointer");
        Assert.True(after.ChangedAround(before, OwnLand) > 0.04f, "the unit must appear where the card was let go");
        var placed = Placement().Match(window.Log);
        Assert.True(Number(placed.Groups[2]) < Number(placed.Groups[1]), placed.Value);
    }

    [Fact]
    public void A_right_drag_pans_the_view_with_the_hand()
    {
        var before = window.Shoot("before-pan");

        window.MoveTo(new Vector2(200f, 150f));
        window.Press(3);
        window.Glide(new Vector2(200f, 150f), new Vector2(200f, 300f));
        window.Release(3);
        Thread.Sleep(400);
        var after = window.Shoot("after-pan");

        // The ground under the hand stays under it: the field has moved down by the drag's 150 pixels.
        var offsets = Enumerable.Range(0, 121).Select(n => n * 2);
        var best = offsets.MinBy(offset => before.Difference(after, 20, 90, 320, 240, offset));
        Assert.InRange(best, 140, 160);
    }

    [Fact]
    public void A_quick_escape_opens_the_exit_menu_and_a_click_on_stay_does_not_reach_the_field()
    {
        window.Click(SecondCard);
        Thread.Sleep(300);
        var chosen = window.Shoot("card-chosen");

        window.Tap("Escape");
        Thread.Sleep(600);
        var menu = window.Shoot("exit-menu");
        window.Click(StayButton);
        Thread.Sleep(800);
        var stayed = window.Shoot("after-stay");

        // The menu's shade darkens the whole field; staying lifts it.
        var field = (Left: 20, Top: 90, Width: 320, Height: 240);
        Assert.True(menu.Brightness(field.Left, field.Top, field.Width, field.Height) < 0.7f * chosen.Brightness(field.Left, field.Top, field.Width, field.Height), "the exit menu must be open");
        Assert.True(stayed.Brightness(field.Left, field.Top, field.Width, field.Height) > 0.9f * chosen.Brightness(field.Left, field.Top, field.Width, field.Height), "the exit menu must be closed");
        Assert.DoesNotMatch(Placement(), window.Log);
    }

    private static float Number(Group group) => float.Parse(group.Value, CultureInfo.InvariantCulture);
}
