/*
 * Drives the general's row through GeneralRowGame, whose bar stands still unless a test sets a
 * speed, so bar levels can be checked exactly. Two separate conditions gate a card: the bar must
 * reach its threshold (0.18, 0.41, 0.65 and 0.88 for cards 1 to 4) and its own cooldown must be
 * over. Ready reads the first from the row, while the widgets' OnTimerKey tells the second. Tests
 * usually fill the bar, then drag or hold a card, and compare the bar, the flags and the number of
 * cards placed.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Battle;

/// <summary>The general's row on the real battle: its bar, its four cards' readiness and cooldowns, and dragging a card onto the board.</summary>
public sealed class GeneralRowTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so bar, cooldowns and placed cards do not
    /// carry over.
    /// </summary>
    private readonly GeneralRowGame game = new();

    private bool[] Ready => [game.Row.k1, game.Row.k2, game.Row.k3, game.Row.k4];

    private string?[] WidgetStates => Enumerable.Range(1, 4).Select(n => game.Widget(n).GetComponent<Animator>()!.CurrentState).ToArray();

    [Fact]
    public void The_bar_fills_by_a_tenth_a_second_and_the_slider_shows_it()
    {
        game.Row.energyGeneral = 0.1f;
        // The setup stopped the bar, so the speed has to be restored here. Three seconds at 0.1
        // then take it from 0.1 to 0.4.
        game.Row.energyGeneralSpeed = generalCardsManager.DefaultBarSpeed;

        game.Host.RunSeconds(3f);

        Assert.Equal(0.4f, game.Row.energyGeneral, 3);
        Assert.Equal(game.Row.energyGeneral, game.Row.slider!.value);
    }

    [Fact]
    public void A_full_bar_makes_one_card_ready_a_frame_the_first_first_and_lights_its_mark()
    {
        // The bar is set directly because FillBar would run five frames and hide the order in
        // which the cards become ready.
        game.Row.energyGeneral = 1f;
        var marks = new[] { game.Row.r1!, game.Row.r2!, game.Row.r3!, game.Row.r4! };

        for (var frame = 1; frame <= 4; frame++)
        {
            game.Host.RunFrames(1);
            // After frame 2, for example, cards 1 and 2 are ready and cards 3 and 4 are not,
            // although the bar was full from the start.
            Assert.Equal(Enumerable.Range(1, 4).Select(slot => slot <= frame).ToArray(), Ready);
            Assert.Equal(Enumerable.Range(1, 4).Select(slot => slot <= frame ? game.Row.rOn : game.Row.rOff).ToArray(), marks.Select(m => m.color).ToArray());
        }
        Assert.All(WidgetStates, state => Assert.Equal("Active", state));
    }

    [Theory]
    [InlineData(0.17f, 0)]
    [InlineData(0.18f, 1)]
    [InlineData(0.409f, 1)]
    [InlineData(0.41f, 2)]
    [InlineData(0.65f, 3)]
    [InlineData(0.879f, 3)]
    [InlineData(0.88f, 4)]
    public void A_card_is_ready_once_the_bar_reaches_its_threshold(float bar, int ready)
    {
        // The cases lie on both sides of the thresholds: 0.409 gives only card 1, while 0.41 gives
        // card 2 as well, so reaching the threshold exactly is enough.
        game.FillBar(bar);

        Assert.Equal(Enumerable.Range(1, 4).Select(slot => slot <= ready).ToArray(), Ready);
        Assert.Equal(Enumerable.Range(1, 4).Select(slot => slot <= ready).ToArray(), Enumerable.Range(1, 4).Select(n => game.Widget(n).Active).ToArray());
    }

    // After a use the bar stands at 1 less the card's share; every card at or above that is not ready again.
    [Theory]
    [InlineData(1, 0.71f, new[] { true, true, true, false })]
    [InlineData(2, 0.595f, new[] { true, true, false, false })]
    [InlineData(3, 0.475f, new[] { true, true, false, false })]
    [InlineData(4, 0.36f, new[] { true, false, false, false })]
    public void Each_use_takes_its_share_of_the_bar_and_starts_the_cards_cooldown(int slot, float left, bool[] ready)
    {
        game.FillBar(1f);

        game.Drag(slot, GeneralRowGame.OwnLand, 0.5f);

        Assert.Equal(1, game.Placed);
        // The four shares are 0.29, 0.405, 0.525 and 0.64, which equal half the card's threshold
        // plus 0.2. Card 3 leaves 1 - 0.525 = 0.475, enough for cards 1 and 2 but below card 3's
        // 0.65.
        Assert.Equal(left, game.Row.energyGeneral, 4);
        Assert.Equal(ready, Ready);
        // Being ready and being on cooldown are independent: after card 1 is used its ready flag
        // stays true, as 0.71 is above 0.18, yet its timer runs.
        Assert.Equal(Enumerable.Range(1, 4).Select(n => n == slot).ToArray(), Enumerable.Range(1, 4).Select(n => game.Widget(n).OnTimerKey).ToArray());
        Assert.Equal("OnTimer", WidgetStates[slot - 1]);
        Assert.True(game.Widget(slot).clockanim!.GetBool("on"));
    }

    [Fact]
    public void Card_four_at_nine_tenths_leaves_card_one_ready_and_card_one_at_a_fifth_empties_the_bar()
    {
        game.FillBar(0.9f);
        game.Drag(4, GeneralRowGame.OwnLand, 0.5f);
        // Card 4 takes 0.64 of the 0.9, and the 0.26 left is still above card 1's threshold.
        Assert.Equal(0.26f, game.Row.energyGeneral, 4);
        Assert.Equal([true, false, false, false], Ready);

        game.Host.RunSeconds(generalcardselectfeadback.Cooldown);
        game.FillBar(0.2f);
        game.Drag(1, GeneralRowGame.OwnLand, 0.5f);

        // Card 1's share of 0.29 is more than the 0.2 in the bar. The use is allowed, since only
        // the threshold counts, and the bar stops at 0 instead of going negative.
        Assert.Equal(0f, game.Row.energyGeneral);
        Assert.Equal([false, false, false, false], Ready);
    }

    [Fact]
    public void A_used_card_waits_thirty_seconds_however_soon_the_bar_refills()
    {
        game.FillBar(1f);
        game.Drag(1, GeneralRowGame.OwnLand, 0.5f);
        game.FillBar(1f);
        // With the bar full again and card 1 ready, the cooldown is the only thing left to refuse
        // the next drag.
        Assert.True(game.Row.k1);

        game.Drag(1, GeneralRowGame.OwnLand, 0.5f);
        Assert.Equal(1, game.Placed);
        Assert.NotEqual("Active", WidgetStates[0]);

        game.Host.RunSeconds(generalcardselectfeadback.Cooldown - 1f);
        // The refill and the refused drag took about 0.7 s, so some 29.7 s of the thirty have
        // passed here. The next 1.1 s carry the timer over its end.
        Assert.True(game.Widget(1).OnTimerKey);
        game.Host.RunSeconds(1.1f);
        Assert.False(game.Widget(1).OnTimerKey);
        Assert.Equal("Active", WidgetStates[0]);
        Assert.False(game.Widget(1).clockanim!.GetBool("on"));

        game.Drag(1, GeneralRowGame.OwnLand, 0.5f);
        Assert.Equal(2, game.Placed);
    }

    // The indicator shows after a quarter second held; a release places the card after 0.35 s held.
    [Theory]
    [InlineData(0.2f, false, false)]
    [InlineData(0.3f, true, false)]
    [InlineData(0.4f, true, true)]
    public void A_card_must_be_held_before_it_shows_and_longer_before_it_places(float seconds, bool shown, bool placed)
    {
        game.FillBar(1f);

        game.Hold(1, GeneralRowGame.OwnLand, seconds);
        // This is read while the card is still held, which is why Hold is used here and the
        // release is played separately.
        Assert.Equal(shown, game.Row.getThespawnIndicator);
        game.Host.Input.Release();
        game.Host.RunScript();

        Assert.Equal(placed ? 1 : 0, game.Placed);
        // Card 1's threshold of 0.18 costs 0.29, so a placed card leaves 0.71. A release that came
        // too early leaves the bar full.
        Assert.Equal(placed ? 1f - generalCardsManager.CostOf(0.18f) : 1f, game.Row.energyGeneral, 4);
        Assert.Equal(spawnindicator.ParkedPosition, game.World.FindObjectOfType<spawnindicator>()!.Transform.Position);
    }

    [Fact]
    public void A_card_let_go_in_the_bottom_band_of_the_window_places_nothing_and_costs_nothing()
    {
        game.FillBar(1f);
        var parts = game.Parts;
        // There is ground under this point, so a refusal comes from the band and not from a
        // pointer that hits nothing.
        Assert.NotNull(game.GroundTagAt(GeneralRowGame.BottomBand));

        game.Drag(2, GeneralRowGame.BottomBand, 0.6f);

        Assert.Equal(0, game.Placed);
        Assert.Equal(1f, game.Row.energyGeneral);
        Assert.Equal(parts, game.Parts);
        Assert.False(game.Match.LockedcardSelected);
    }

    [Fact]
    public void A_card_is_picked_only_while_ready_off_cooldown_and_with_parts_left()
    {
        // At 0.3 only card 1 is ready, so the drag of card 2 fails on readiness. Card 1 then fails
        // on parts alone and works once some are back.
        game.FillBar(0.3f);

        game.Drag(2, GeneralRowGame.OwnLand, 0.5f);
        Assert.Equal(0, game.Placed);

        game.Parts = 0;
        game.Drag(1, GeneralRowGame.OwnLand, 0.5f);
        Assert.Equal(0, game.Placed);

        game.Parts = 3;
        game.Drag(1, GeneralRowGame.OwnLand, 0.5f);
        Assert.Equal(1, game.Placed);
    }

    [Fact]
    public void While_a_card_is_dragged_the_hand_places_nothing_by_tap_and_the_view_stays_locked()
    {
        game.FillBar(1f);

        // At 0.3 s the indicator is out but the 0.35 s needed to place are not reached, so the
        // release below ends the drag without placing a card.
        game.Hold(1, GeneralRowGame.OwnLand, 0.3f);

        Assert.True(game.Match.LockedcardSelected);
        Assert.True(game.World.FindObjectOfType<Ironlane.Presentation.touchCamera>()!.Lock);
        game.Host.Input.Release();
        game.Host.RunScript();
        game.Host.RunFrames(3);
        Assert.False(game.Match.LockedcardSelected);
        Assert.False(game.World.FindObjectOfType<Ironlane.Presentation.touchCamera>()!.Lock);
    }
}
