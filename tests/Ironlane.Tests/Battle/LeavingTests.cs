/*
 * Checks the ways out of a running battle: the exit popup, opened by button or Escape, and the
 * panel shown when the connection drops. Each test starts an offline match through Running, acts
 * on the manager, the popup or the network, then steps a frame before it looks at the scene. The
 * outcome is read from the active scene, the network flags and the stored rank. Leaving through
 * the popup may cost rank, while a lost connection does not.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Presentation.Screens;
using Ironlane.Progression;

namespace Ironlane.Tests.Battle;

public sealed class LeavingTests
{
    /// <summary>
    /// The unique flag is set before Offline sets the game up, and one frame is stepped because an
    /// offline match starts on its first frame.
    /// </summary>
    private static BattleWorld Running(int player = 1, bool unique = false)
    {
        var battle = new BattleWorld();
        battle.Match.unqieMatch = unique;
        battle.Offline(player);
        battle.Step();
        return battle;
    }

    /// <summary>
    /// Looks the popup up by its tag in the world afresh on each call, so null means that none is
    /// open and a closed popup is not mistaken for a live one.
    /// </summary>
    private static GameObject? Popup(BattleWorld battle) => battle.World.FindWithTag(GlobalSpawnManager.PopupTag);

    [Fact]
    public void The_menu_button_opens_the_exit_popup_under_the_camera_and_closes_it_again()
    {
        var battle = Running();
        var camera = battle.Object("Main Camera").Transform;

        battle.Manager.popMenu();
        battle.Step();
        var popup = Popup(battle)!;
        Assert.Same(camera, popup.Transform.Parent);
        Assert.Equal(camera.Position - new Vector3(0f, 2f, 0f), popup.Transform.Position, new Vector3Comparer());

        battle.Manager.popMenu();
        battle.Step();
        Assert.Null(Popup(battle));

        // A third press shows that closing leaves the toggle ready to open again, not stuck in its
        // closed state.
        battle.Manager.popMenu();
        battle.Step();
        Assert.NotNull(Popup(battle));
    }

    /// <summary>
    /// Side 2 on map mode 0 is the one case here that turns the camera, so only there must the
    /// popup turn 180 degrees with it. On map mode 1 side 2 keeps the normal view and the popup
    /// stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(2, 0, 180f)]
    [InlineData(2, 1, 0f)]
    public void The_popup_reads_upright_under_the_turned_camera(int player, int mapMode, float turn)
    {
        var battle = new BattleWorld().Offline(player, m => m.MapMode = mapMode);
        battle.Step();

        battle.Manager.popMenu();
        battle.Step();

        var popup = Popup(battle)!;
        // Multiplying by the inverse of the template's rotation leaves only the turn added on
        // opening, so the result does not depend on how the template itself is oriented.
        var relative = Quaternion.Inverse(battle.Manager.popmenu!.Transform.Rotation) * popup.Transform.Rotation;
        Assert.Equal(turn, MathF.Round(Angles.ToEuler(relative).Z), 1f);
    }

    [Fact]
    public void Escape_opens_the_popup_and_closes_it_again()
    {
        var battle = Running();
        // Escape is both held and newly down, as in the frame of a key press. The snapshot goes
        // into one frame for each press, and the plain step after it lets the result show.
        var escape = new InputSnapshot { KeysHeld = new HashSet<Key> { Key.Escape }, KeysDown = new HashSet<Key> { Key.Escape } };

        battle.World.Step(BattleWorld.Frame, escape);
        battle.Step();
        Assert.NotNull(Popup(battle));

        battle.World.Step(BattleWorld.Frame, escape);
        battle.Step();
        Assert.Null(Popup(battle));
    }

    [Fact]
    public void Playing_on_closes_the_popup()
    {
        var battle = Running();
        battle.Manager.popMenu();
        battle.Step();

        // Closes from the popup's own side instead of through popMenu, and the battle scene must
        // stay active.
        Popup(battle)!.GetComponent<popcanves>()!.destroy_This();
        battle.Step();

        Assert.Null(Popup(battle));
        Assert.Equal("Battle", battle.World.Scenes.ActiveScene!.Name);
    }

    /// <summary>
    /// The rank stops at zero: 100 becomes 70, but 20 becomes 0 and not -10. In a unique match 100
    /// stays 100.
    /// </summary>
    [Theory]
    [InlineData(100, false, 70)]
    [InlineData(20, false, 0)]
    [InlineData(100, true, 100)]
    public void Leaving_through_the_popup_costs_30_rank_points_outside_a_unique_match(int rank, bool unique, int after)
    {
        var battle = Running(unique: unique);
        battle.World.Preferences.Set(ProfileKeys.currentrank, rank);
        battle.Manager.popMenu();
        battle.Step();

        Popup(battle)!.GetComponent<popcanves>()!.Getout_menu();
        battle.Step();

        Assert.Equal(after, battle.World.Preferences.Get(ProfileKeys.currentrank));
        Assert.Equal("Menu", battle.World.Scenes.ActiveScene!.Name);
        // The three flags are joined with "or", so one of them still set fails the test: the room,
        // the connection and offline mode must all be gone.
        Assert.False(battle.World.Network.InRoom || battle.World.Network.IsConnected || battle.World.Network.OfflineMode);
    }

    [Theory]
    [InlineData(false, "Leaving costs 30 rank points.")]
    [InlineData(true, "A practice match: leaving costs nothing.")]
    public void The_popup_warns_of_the_penalty_only_where_leaving_costs_it(bool unique, string shown)
    {
        var battle = Running(unique: unique);
        // The note is put on the template before popMenu, since the opened popup takes its texts
        // from there. In a unique match the popup replaces the penalty text with freeLeaveNote.
        var template = battle.Manager.popmenu!.GetComponent<popcanves>()!;
        template.penaltyNote = template.GameObject.AddComponent<Text>();
        (template.penaltyNote.text, template.freeLeaveNote) = ("Leaving costs 30 rank points.", "A practice match: leaving costs nothing.");
        battle.Manager.popMenu();
        battle.Step();

        Assert.Equal(shown, Popup(battle)!.GetComponent<popcanves>()!.penaltyNote!.text);
    }

    [Fact]
    public void A_lost_connection_shows_the_panel_which_leads_to_the_menu_and_costs_nothing()
    {
        var battle = Running();
        battle.World.Preferences.Set(ProfileKeys.currentrank, 100);
        var camera = battle.Object("Main Camera").Transform;

        battle.World.Network.Disconnect();
        battle.Step();

        var panel = Assert.Single(battle.World.FindObjectsOfType<diconnectMenu>());
        Assert.Same(camera, panel.Transform.Parent);
        Assert.False(battle.World.Network.InRoom || battle.World.Network.OfflineMode);
        // This match is not unique, so leaving by the popup would have brought 100 down to 70; the
        // lost connection leaves it whole.
        Assert.Equal(100, battle.World.Preferences.Get(ProfileKeys.currentrank));

        panel.menu();
        battle.Step();
        Assert.Equal("Menu", battle.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void After_the_end_screen_a_disconnection_shows_nothing()
    {
        var battle = Running();
        // Set by hand in place of playing to the end; with it the same disconnection that
        // otherwise brings up the panel must bring up none.
        battle.Manager.gameisended = true;

        battle.World.Network.Disconnect();
        battle.Step();

        Assert.Null(battle.World.FindObjectOfType<diconnectMenu>());
    }

    [Fact]
    public void Pausing_the_master_of_a_room_of_one_keeps_the_master_role()
    {
        var battle = Running();

        battle.World.NotifyApplicationPause(true);
        battle.Step();

        Assert.True(battle.World.Network.IsMasterClient);
    }
}
