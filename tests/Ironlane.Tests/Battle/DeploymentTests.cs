using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Battle;

public sealed class DeploymentTests : IDisposable
{
    private readonly DeploymentBoard board = new();

    public void Dispose() => board.Dispose();

    // Slot 1: rifleman (3), slot 3: goes anywhere (2.5), slot 4: costs 10.
    [Theory]
    [InlineData(1, true, 10f, true, null)]
    [InlineData(1, false, 10f, false, "Not your land")]
    [InlineData(4, true, 9.5f, false, "Not enough energy")]
    [InlineData(3, false, 10f, true, null)]
    [InlineData(3, false, 2f, false, "Not enough energy")]
    // Both wrong: the land is told first.
    [InlineData(4, false, 2f, false, "Not your land")]
    public void A_drag_places_only_on_own_land_with_the_cost_in_hand(int slot, bool ownLand, float energy, bool placed, string? banner)
    {
        board.Offline(energy: energy);
        var cost = board.Cards[slot - 1].energy;

        board.Drag(slot, ownLand ? DeploymentBoard.OwnLand : DeploymentBoard.EnemyLand, heldFrames: 8);

        Assert.Equal(placed ? 1 : 0, board.Units().Count);
        Assert.Equal(placed ? energy - cost : energy, board.Manager.energy);
        if (banner != null) Assert.Equal(banner, board.Banner);
        Assert.False(board.Manager.ShowBorder);
        Assert.False(board.CameraRig.Lock);
    }

    [Fact]
    public void A_card_whose_unit_has_no_template_places_nothing_and_costs_nothing()
    {
        board.Offline();
        var rifleman = board.Cards[0];
        board.Cards[0] = new InfantryData
        {
            Id = rifleman.Id, energy = rifleman.energy, Card = rifleman.Card, Card_Gray = rifleman.Card_Gray,
            NamePref = "NoSuchUnit", NamePref_P2 = "NoSuchUnit", circleImage = rifleman.circleImage,
        };
        board.Manager.massageNotReady = "Not ready";

        board.Drag(1, DeploymentBoard.OwnLand, heldFrames: 8);

        Assert.Empty(board.Units());
        Assert.Equal(10f, board.Manager.energy);
        Assert.Equal("Not ready", board.Banner);
        Assert.Equal([0, 1, 2, 3], board.Battle.Hand[..4]);
    }

    [Fact]
    public void The_master_creates_the_sides_unit_with_the_stored_card_level_and_plays_its_sound()
    {
        board.Offline();

        board.Drag(1, DeploymentBoard.OwnLand, heldFrames: 8);

        var unit = Assert.Single(board.Units());
        Assert.Equal("Rifleman", unit.ResourceName);
        Assert.True(unit.IsRoomObject);
        Assert.Equal([DeploymentBoard.RiflemanLevel], unit.InstantiationData);
        Assert.Contains(("rifle", 0.6f, 1f), board.Battle.Sounds.Played);
    }

    [Fact]
    public void A_side_2_player_deploys_side_2_units_on_side_2_land()
    {
        board.Offline(player: 2);

        board.Drag(1, DeploymentBoard.OwnLand, heldFrames: 8);
        board.Drag(1, DeploymentBoard.EnemyLand, heldFrames: 8);

        Assert.Equal("Rifleman_P2", Assert.Single(board.Units()).ResourceName);
        // The indicator faces the turned board.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Angles.Euler(new Vector3(0f, 180f, 0f)), board.Indicator.Transform.Rotation)), 4);
    }

    [Fact]
    public void A_press_shorter_than_the_placing_time_shows_nothing_and_places_nothing()
    {
        board.Offline();

        // 0.125 s held.
        board.Drag(1, DeploymentBoard.OwnLand, heldFrames: 2);

        Assert.Empty(board.Units());
        Assert.Equal(10f, board.Manager.energy);
        Assert.Equal(new Vector3(45f, -4f, 20f), board.Indicator.Transform.Position);
        Assert.Equal("Idle", board.IndicatorAnimator.CurrentState);
        Assert.True(board.Battle.SlotFace(1).Enabled);
        Assert.False(board.Manager.spawnBySwip);
    }

    // The indicator shows once a slot has been held 0.15 s; a release places the card once it has been
    // held 0.2 s. In between the card is lifted and shown over the map but goes back to the hand.
    [Theory]
    [InlineData(0.14f, false, false)]
    [InlineData(0.15f, true, false)]
    [InlineData(0.17f, true, false)]
    [InlineData(0.2f, true, true)]
    [InlineData(0.21f, true, true)]
    public void A_slot_shows_its_card_over_the_map_from_015_s_held_and_places_it_from_02_s(float held, bool shown, bool placed)
    {
        board.Offline();

        board.Hold(1, DeploymentBoard.OwnLand, held);
        Assert.Equal(shown, board.Manager.getThespawnIndicator);
        Assert.Equal(!shown, board.Battle.SlotFace(1).Enabled);
        board.Pointer(DeploymentBoard.OwnLand, held: false, released: true);

        Assert.Equal(placed ? 1 : 0, board.Units().Count);
        Assert.Equal(placed ? 7f : 10f, board.Manager.energy);
        Assert.Equal(!shown ? "Idle" : placed ? "end" : "start", board.IndicatorAnimator.CurrentState);
        Assert.Equal(spawnindicator.ParkedPosition, board.Indicator.Transform.Position);
        Assert.True(board.Battle.SlotFace(1).Enabled);
        Assert.False(board.Manager.spawnBySwip);
    }

    [Fact]
    public void While_dragging_the_indicator_trails_the_finger_and_the_unit_lands_where_the_indicator_got_to()
    {
        board.Offline();
        var finger = DeploymentBoard.OwnLand;
        board.Manager.SelectSlot1();

        // The third held frame passes 0.15 s: the indicator jumps to the finger, shows the card and lifts it out of the hand.
        board.Pointer(finger, held: true);
        board.Pointer(finger, held: true);
        Assert.Equal(spawnindicator.ParkedPosition, board.Indicator.Transform.Position);
        board.Pointer(finger, held: true);
        Assert.True(board.CameraRig.Lock);
        Assert.True(board.Manager.ShowBorder);
        Assert.True(board.OutlineShown);
        Assert.Equal("start", board.IndicatorAnimator.CurrentState);
        Assert.False(board.Battle.SlotFace(1).Enabled);
        Assert.Same(DeploymentBoard.Circle, board.Indicator.Circle!.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(new Vector3(2f, 2f, 1f), board.Indicator.Circle.Transform.LocalScale);
        Assert.Same(board.Cards[0].Card, board.Indicator.cardImage!.sprite);

        // Over the enemy's land the circle refuses; the finger moves on and the marker follows at 4 a second.
        var other = new Vector3(3f, 0.5f, 2f);
        board.Pointer(other, held: true);
        Assert.Same(DeploymentBoard.NoCircle, board.Indicator.Circle.GetComponent<SpriteRenderer>()!.sprite);
        Assert.False(board.Indicator.OnArrow);
        var back = new Vector3(-3f, 0.5f, -2f);
        board.Pointer(back, held: true);
        Assert.True(board.Indicator.OnArrow);
        var trailing = board.Indicator.Transform.Position;
        Assert.NotEqual(back.X, trailing.X, 2);

        board.Pointer(back, held: false, released: true);

        var unit = Assert.Single(board.Units());
        Assert.Equal(trailing.X, unit.Transform.Position.X, 3);
        Assert.Equal(trailing.Z, unit.Transform.Position.Z, 3);
        Assert.Equal(trailing, board.Manager.PointSpawn);
        Assert.Equal(spawnindicator.ParkedPosition, board.Indicator.Transform.Position);
        Assert.Equal("end", board.IndicatorAnimator.CurrentState);
        Assert.True(board.Battle.SlotFace(1).Enabled);
        Assert.False(board.Manager.ShowBorder);
        Assert.False(board.OutlineShown);
    }

    [Fact]
    public void A_drag_from_slots_2_to_4_rotates_the_hand()
    {
        board.Offline();

        board.Drag(3, DeploymentBoard.OwnLand, heldFrames: 8);

        Assert.Equal([0, 1, 4, 3, 5, 2], board.Battle.Hand);
    }

    [Fact]
    public void A_drag_that_never_meets_the_board_places_nothing()
    {
        board.Offline();

        board.Drag(1, new Vector3(40f, 0.5f, 0f), heldFrames: 8);
        board.Drag(3, new Vector3(40f, 0.5f, 0f), heldFrames: 8);

        Assert.Empty(board.Units());
        Assert.Equal(10f, board.Manager.energy);
    }

    [Fact]
    public void A_local_card_is_created_in_the_masters_world_only()
    {
        board.Offline();

        board.Drag(2, DeploymentBoard.OwnLand, heldFrames: 8);

        Assert.Empty(board.Units());
        Assert.Equal(1, board.Crates);
    }

    [Fact]
    public void A_card_chosen_from_slot_1_places_at_every_tap_while_the_energy_lasts()
    {
        board.Offline();
        board.Manager.SelectSlot1One();

        for (var i = 0; i < 4; i++) board.Tap(DeploymentBoard.OwnLand);

        Assert.Equal(3, board.Units().Count);
        Assert.Equal(1f, board.Manager.energy);
        Assert.Equal("Not enough energy", board.Banner);
        Assert.True(board.Manager.cardSelected);
    }

    [Fact]
    public void A_card_chosen_from_slots_2_to_4_is_dropped_after_it_is_placed_but_kept_after_a_refusal()
    {
        board.Offline();
        board.Manager.SelectSlot3Three();

        board.Tap(new Vector3(40f, 0.5f, 0f));
        Assert.True(board.Manager.cardSelected);
        board.Manager.SelectSlot2Tow();
        Assert.True(board.OutlineShown);
        board.Tap(DeploymentBoard.EnemyLand);
        Assert.True(board.Manager.cardSelected);
        Assert.Equal("Not your land", board.Banner);

        board.Tap(DeploymentBoard.OwnLand);

        Assert.Equal(1, board.Crates);
        Assert.False(board.Manager.cardSelected);
        Assert.False(board.OutlineShown);
        Assert.Equal(6f, board.Manager.energy);
    }

    [Fact]
    public void A_locked_choice_does_not_place()
    {
        board.Offline();
        board.Manager.SelectSlot1One();
        board.Manager.LockedcardSelected = true;

        board.Tap(DeploymentBoard.OwnLand);

        Assert.Empty(board.Units());
    }

    [Fact]
    public void The_bot_asks_for_side_2_units()
    {
        board.Offline();

        board.Manager.Bot_RequsetForSpawn(0, DeploymentBoard.EnemyLand);
        board.Battle.Step();

        var unit = Assert.Single(board.Units());
        Assert.Equal("Rifleman_P2", unit.ResourceName);
        // A requested unit takes its level from the client playing its side.
        Assert.Empty(unit.InstantiationData);
    }

    [Fact]
    public void A_client_that_is_not_the_master_asks_the_master_and_pays_at_once()
    {
        var server = board.Online(local: 2);

        board.Drag(1, DeploymentBoard.EnemyLand, heldFrames: 8);

        // What goes out leaves at the next sending tick.
        board.Battle.Step(2);

        Assert.Contains("RequsetForSpawn ToAll", server.Requests);
        Assert.DoesNotContain(server.Requests, r => r.StartsWith("CreateObject", StringComparison.Ordinal));
        Assert.Equal(7f, board.Manager.energy);
    }

    // Actor 2 said it is player 2; actor 3 never said which player it is.
    [Theory]
    [InlineData(2, 0, 2, "CreateObject Rifleman_P2 room")]
    [InlineData(2, 0, 1, null)]
    [InlineData(3, 0, 2, null)]
    [InlineData(2, 0, 3, null)]
    [InlineData(2, 99, 2, null)]
    public void The_master_creates_what_another_client_asks_for_its_own_side_only(int sender, int cardId, int playerIndex, string? created)
    {
        var server = board.Online(local: 1);
        server.Message(1, "Player2Ready", 2);

        server.Message(1, "RequsetForSpawn", sender, cardId, DeploymentBoard.EnemyLand, playerIndex);
        board.Battle.Step(3);

        var creations = server.Requests.Where(r => r.StartsWith("CreateObject", StringComparison.Ordinal)).ToList();
        Assert.Equal(created == null ? [] : [created], creations);
    }

    // What the master creates leaves at the next sending tick.
    private static List<string> Creations(Network.FakeRoomServer server) =>
        server.Requests.Where(r => r.StartsWith("CreateObject", StringComparison.Ordinal)).ToList();

    // Side 2's land runs from z = 0 to 5; the board from x = -8 to 8. Card 0 is a rifleman, card 2 goes anywhere.
    [Theory]
    [InlineData(0, 1f, 2f, true)]
    [InlineData(0, 1f, -4f, false)]
    [InlineData(0, 30f, 2f, false)]
    [InlineData(0, float.NaN, 2f, false)]
    [InlineData(0, 1f, float.PositiveInfinity, false)]
    // A drag's marker trails the finger: a card let go on the land can land a little short of it.
    [InlineData(0, 1f, -1f, true)]
    [InlineData(2, 1f, -4f, true)]
    [InlineData(2, float.NaN, 2f, false)]
    public void The_master_creates_a_requested_card_only_on_the_senders_land_unless_it_goes_anywhere(int cardId, float x, float z, bool created)
    {
        var server = board.Online(local: 1);
        server.Message(1, "Player2Ready", 2);

        server.Message(1, "RequsetForSpawn", 2, cardId, new Vector3(x, 0.5f, z), 2);
        board.Battle.Step(3);

        Assert.Equal(created ? 1 : 0, Creations(server).Count);
        Assert.Equal(!created, board.Battle.Log.Any(l => l.Contains("refused") && l.Contains("actor 2")));
    }

    [Fact]
    public void The_master_refuses_cards_a_player_cannot_have_paid_for_and_takes_them_again_once_its_energy_has_refilled()
    {
        // Both start at 4 energy and gain 1 a second.
        var server = board.Online(local: 1, energy: 4f);
        board.Manager.energySpeed = 1f;
        server.Message(1, "Player2Ready", 2);

        // A rifleman (3) is paid; a second one at once is not, nor a tank (10).
        for (var i = 0; i < 2; i++) server.Message(1, "RequsetForSpawn", 2, 0, DeploymentBoard.EnemyLand, 2);
        server.Message(1, "RequsetForSpawn", 2, 3, DeploymentBoard.EnemyLand, 2);
        board.Battle.Step(3);
        Assert.Single(Creations(server));
        Assert.Equal(2, board.Battle.Log.Count(l => l.Contains("refused") && l.Contains("actor 2")));

        // Three seconds later the next rifleman is paid for, but not yet the tank.
        board.Battle.Seconds(3f);
        server.Message(1, "RequsetForSpawn", 2, 0, DeploymentBoard.EnemyLand, 2);
        server.Message(1, "RequsetForSpawn", 2, 3, DeploymentBoard.EnemyLand, 2);
        board.Battle.Step(3);
        Assert.Equal(2, Creations(server).Count);

        // Energy stops at 10: waiting a minute pays for one tank, not two.
        board.Battle.Seconds(60f);
        for (var i = 0; i < 2; i++) server.Message(1, "RequsetForSpawn", 2, 3, DeploymentBoard.EnemyLand, 2);
        board.Battle.Step(3);
        Assert.Equal(3, Creations(server).Count);
    }

    [Fact]
    public void The_master_takes_no_more_requests_from_a_player_than_a_hand_can_send()
    {
        var server = board.Online(local: 1);
        board.Cards[0] = new InfantryData { Id = 0, energy = 0f, NamePref = "Rifleman", NamePref_P2 = "Rifleman_P2", SpawnGlobly = true };
        server.Message(1, "Player2Ready", 2);

        for (var i = 0; i < 40; i++) server.Message(1, "RequsetForSpawn", 2, 0, DeploymentBoard.EnemyLand, 2);
        board.Battle.Step(3);
        var burst = Creations(server).Count;
        board.Battle.Seconds(1f);
        for (var i = 0; i < 40; i++) server.Message(1, "RequsetForSpawn", 2, 0, DeploymentBoard.EnemyLand, 2);
        board.Battle.Step(3);

        Assert.InRange(burst, 5, 12);
        Assert.InRange(Creations(server).Count - burst, 5, 12);
        Assert.Contains(board.Battle.Log, l => l.Contains("refused") && l.Contains("actor 2"));
    }

    [Fact]
    public void A_client_cannot_take_the_seat_of_a_player_still_in_the_room()
    {
        var server = board.Online(local: 1);
        server.Answer(e => e.PlayerEntered(3));
        server.Message(1, "Player2Ready", 2);

        // A third client claims player 2's seat; player 2 then claims player 1's as well.
        server.Message(1, "Player2Ready", 3);
        server.Message(1, "Player1Ready", 2);
        board.Battle.Step(3);

        Assert.Equal((2, 0), (board.Manager.SideOfActor(2), board.Manager.SideOfActor(3)));
        server.Message(1, "RequsetForSpawn", 3, 0, DeploymentBoard.EnemyLand, 2);
        board.Battle.Step(3);
        Assert.DoesNotContain(server.Requests, r => r.StartsWith("CreateObject", StringComparison.Ordinal));
    }

    // Actor 1 is the master and player 1, actor 2 player 2, and both have said so. The card is the local
    // crate, which shows up at once wherever it is made, asked for on the land of the side it is for:
    // each rule refuses on its own a request the other lets through.
    [Theory]
    // On a client that is not the master, from the player of side 1, for side 1: only the master may make it.
    [InlineData(2, 1, 1, 0)]
    // On the master, from the player of side 2, for side 1: only the side rule refuses it.
    [InlineData(1, 2, 1, 0)]
    [InlineData(1, 2, 2, 1)]
    public void A_request_is_made_only_on_the_master_and_only_for_the_side_its_sender_plays(int local, int sender, int side, int crates)
    {
        var server = board.Online(local);
        server.Message(1, "Player1Ready", 1);
        server.Message(1, "Player2Ready", 2);

        server.Message(1, "RequsetForSpawn", sender, 1, side == 1 ? DeploymentBoard.OwnLand : DeploymentBoard.EnemyLand, side);
        board.Battle.Step(3);

        Assert.Equal(crates, board.Crates);
    }
}
