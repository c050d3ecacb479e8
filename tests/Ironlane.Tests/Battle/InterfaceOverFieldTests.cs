/*
 * Plays scripted pointer and key input against a real battle with hand cards, pop-ups and the
 * field behind them. The constructor brings the match to a state where any card can be paid for; a
 * test then queues gestures on host.Input, and Play runs them with a few frames more so that their
 * effects show. Whether a card went down is read from OwnUnits, from the energy, or from both.
 * Points are window pixels with Y growing downwards, so the player's own land has the larger Y
 * values.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Input;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Startup;
using Ironlane.Units;

namespace Ironlane.Tests.Battle;

/// <summary>
/// On the real battle, offline as side 1 in a 1280×720 window: what the pointer does on the interface
/// (the hand, a pop-up's buttons) never reaches the field under it.
/// </summary>
public sealed class InterfaceOverFieldTests
{
    private readonly HeadlessHost host = new(GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), seed: 3, firstScene: "BattlePlayer1"));

    /// <summary>
    /// The window size comes first because the fixed points in the tests only fit 1280×720. The
    /// match must then have started before its energy can be set.
    /// </summary>
    public InterfaceOverFieldTests()
    {
        World.ScreenSize = new Vector2(1280f, 720f);
        Assert.True(host.RunUntil(() => World.FindObjectOfType<GlobalSpawnManager>()?.StartTheGame == true, 300));
        // The opening shot has ended and the energy covers any card.
        host.RunSeconds(4f);
        Manager.energy = 10f;
    }

    private World World => host.World;
    private GlobalSpawnManager Manager => World.FindObjectOfType<GlobalSpawnManager>()!;
    private int OwnUnits => World.FindGameObjectsWithTag("player1").Count;

    private Vector2 Centre(string path) => World.Find(path)!.GetComponent<RectTransform>()!.WindowBounds.Center;

    /// <summary>
    /// Queued input does nothing until RunScript plays it. The three frames after it let the game
    /// react to the last event.
    /// </summary>
    private void Play()
    {
        host.RunScript();
        host.RunFrames(3);
    }

    [Theory]
    [InlineData("the exit pop-up's Stay")]
    [InlineData("the lost connection's way back to the menu")]
    public void A_click_on_a_pop_up_button_places_no_chosen_card_under_it(string button)
    {
        host.Input.Tap(Centre("maincanvas/Hand/Card2"));
        Play();
        Assert.True(Manager.cardSelected);

        // The case's text picks the way in: Escape opens the exit pop-up, and a reported
        // disconnection brings up the other panel.
        var exitPopup = button.Contains("Stay", StringComparison.Ordinal);
        if (exitPopup) host.Input.KeyPress(Key.Escape);
        else Manager.OnDisconnected("the connection was lost");
        Play();
        var at = Centre(exitPopup ? "ExitPopup/Shade/Window/Stay" : "DisconnectPanel/Shade/Window/Menu");
        // Without own land under the button a click that got through could not place a card, and
        // the test would pass without proving anything.
        Assert.True(Platform.Physics.Physics.RaycastFromScreen(World, at, out var ground) && ground.GameObject.Tag == "landplayer1", "the button must lie over the own land");
        // The way back to the menu leaves the battle: the manager is read as it was on the way out.
        var manager = Manager;
        var energy = manager.energy;
        var units = OwnUnits;

        host.Input.Tap(at);
        // Play is not used here: its extra frames are run only for the exit pop-up, where the
        // battle goes on.
        host.RunScript();

        // Energy may still grow while the script runs, so it is only required not to fall, as it
        // would if a card were paid for.
        Assert.True(manager.energy >= energy, $"energy went from {energy} to {manager.energy}");
        if (exitPopup)
        {
            host.RunFrames(3);
            Assert.Null(World.FindWithTag(GlobalSpawnManager.PopupTag));
            Assert.Equal(units, OwnUnits);
        }
    }

    [Fact]
    public void A_card_dragged_out_and_let_go_back_over_the_hand_is_put_back()
    {
        var slot = Centre("maincanvas/Hand/Card2");
        // The pointer leaves the hand, reaches the field and comes back over a different card, so
        // the release counts as over the hand even though it is not the card's own slot.
        host.Input.Press(slot).MoveTo(new Vector2(640f, 380f), 20).MoveTo(Centre("maincanvas/Hand/Card3"), 10).Release();

        Play();

        Assert.Equal(0, OwnUnits);
        Assert.Equal(10f, Manager.energy, 0.5f);
        Assert.False(Manager.ShowBorder);
        Assert.True(World.Find("maincanvas/Hand/Card2")!.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void A_card_dragged_onto_the_own_land_goes_down_where_the_pointer_went()
    {
        // The pointer rests on the target for forty frames before letting go, so this is a settled
        // drag and not a quick flick.
        host.Input.Press(Centre("maincanvas/Hand/Card2")).MoveTo(new Vector2(760f, 440f), 20).Idle(40).Release();

        Play();

        var unit = Assert.Single(World.FindGameObjectsWithTag("player1"));
        var screen = Platform.Rendering.Camera.Main(World)!.WorldToScreenPoint(unit.Transform.Position);
        // The unit's position is projected back to the window and may be up to 40 pixels off the
        // pointer.
        Assert.True(Vector2.Distance(screen, new Vector2(760f, 440f)) < 40f, $"the unit went down at {screen}");
    }

    [Fact]
    public void A_chosen_card_tapped_onto_the_enemy_side_is_refused_on_the_banner()
    {
        host.Input.Tap(Centre("maincanvas/Hand/Card2"));
        Play();
        // Y is 250 here, well above the own-land points around 440, which puts the tap on the
        // other side's land.
        host.Input.Tap(new Vector2(640f, 250f));
        Play();

        Assert.Equal(0, OwnUnits);
        Assert.Equal("Deploy on your own side of the field", Manager.MassageUi!.text);
    }

    [Fact]
    public void Once_the_match_has_ended_a_chosen_card_no_longer_goes_down()
    {
        host.Input.Tap(Centre("maincanvas/Hand/Card2"));
        Play();
        // Three hits of 150 bring down side 2's base and end the match while the card is still
        // chosen.
        for (var hit = 0; hit < 3; hit++) World.FindWithTag("MBP2")!.GetComponent<Health>()!.OnDamage(0f, 0f, 150f);
        host.RunFrames(2);

        // Before the end screen covers it, the field is still under the pointer.
        host.Input.Tap(new Vector2(760f, 450f));
        Play();

        Assert.Equal(0, OwnUnits);
        Assert.Equal(10f, Manager.energy, 0.5f);
    }

    [Theory]
    [InlineData("a left-drag across the field")]
    [InlineData("a right-drag across the field")]
    [InlineData("a right click")]
    public void Panning_the_view_with_a_card_chosen_places_nothing(string gesture)
    {
        host.Input.Tap(Centre("maincanvas/Hand/Card2"));
        Play();
        var from = new Vector2(760f, 450f);
        // A click is treated as a drag of no length. The drags end 120 pixels higher up.
        var to = gesture.Contains("click", StringComparison.Ordinal) ? from : from + new Vector2(0f, -120f);

        if (gesture.Contains("left", StringComparison.Ordinal)) host.Input.Drag(from, to);
        else host.Input.TwoFingerDrag(from, to);
        Play();

        Assert.Equal(0, OwnUnits);
        Assert.True(Manager.cardSelected, "the card stays chosen");
        // The tap at the gesture's end point shows that the chosen card could be placed there, so
        // it was the gesture that was refused and not the spot.
        host.Input.Tap(to);
        Play();
        Assert.Equal(1, OwnUnits);
    }
}
