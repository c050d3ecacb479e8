/*
 * Runs the real castle and watchtower templates in fixed steps of 0.05 s and checks where they
 * appear, which way they face, who may change their holder and what a fall leaves behind. Offline
 * worlds come from RealMaps and act as the master; one test instead joins a fake room server, so
 * that the master's requests can be counted, and another uses a bare world in which the ruin
 * stays. Apart from the match-start test, a test creates its building, runs a frame or two so that
 * it is set up, and only then reads or hits it. The loaded content is shared, while each test has
 * its own world.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Protocol;
using Ironlane.Startup;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Objectives;

/// <summary>The real building templates and maps, offline, where this client is the master.</summary>
public sealed class CastleOnMapTests
{
    private static readonly GameContent Content = RealMaps.Load();

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value; the clamp
    /// keeps rounding from pushing the dot product past 1, where Acos gives NaN. A dot of 0 comes
    /// out as 2 × 90 = 180 degrees.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * Angles.Rad2Deg;

    private static void Run(World world, float seconds)
    {
        // Rounding keeps a product such as 0.1 × 20 at 2 frames even if it lands just under;
        // anything shorter than half a frame runs none.
        for (var frames = (int)MathF.Round(seconds * 20f); frames > 0; frames--) world.Step(0.05f);
    }

    [Theory]
    [InlineData("Map01", -6f, 0f, 6f, 0f)]
    [InlineData("Map04", -5f, -5.5f, 6f, 5.5f)]
    public void The_match_start_puts_one_kind_of_castle_on_both_castle_spots(string map, float westX, float westZ, float eastX, float eastZ)
    {
        var world = RealMaps.Offline(Content, map);
        // Half a second in, the spots must still be empty; the castles have to come within the
        // second after that.
        Run(world, 0.5f);
        Assert.Empty(world.FindObjectsOfType<Castle>());

        Run(world, 1f);

        var castles = world.FindObjectsOfType<Castle>();
        // The comparison is ordered, so the west castle must be found before the east one.
        Assert.Equal([new Vector3(westX, 0f, westZ), new Vector3(eastX, 0f, eastZ)], castles.Select(c => c.Transform.Position));
        // Which kind is chosen is left open: two castles of one kind give a single distinct name,
        // while a mixed pair would give two and fail.
        var kinds = castles.Select(c => c.GetComponent<NetworkView>()!.ResourceName).Distinct().ToList();
        Assert.Contains(Assert.Single(kinds), new[] { "Castle", "Castle_45__Open" });
        Assert.All(castles, c => Assert.Equal((0, "building"), (c.state, c.Tag)));
    }

    [Theory]
    [InlineData("Castle", false, "Castle_Locked")]
    [InlineData("Castle_Locked", true, "Castle_Locked")]
    [InlineData("Castle_45__Open", false, "Castle_45__Open")]
    public void Every_castle_template_is_networked_with_all_its_parts_wired(string resource, bool locks, string replacement)
    {
        var world = RealMaps.Offline(Content, "Map01");
        world.Network.CreateRoomObject(resource, new Vector3(0f, 0f, 0f), Angles.Euler(90f, 0f, 0f));
        Run(world, 0.1f);

        var castle = Assert.Single(world.FindObjectsOfType<Castle>());
        Assert.Equal((locks, replacement), (castle.locked, castle.CastlePref));
        Assert.True(Content.Prefabs.TryGet(castle.CastlePref, out _));
        // Reflection walks the public fields of reference type, so a field added to Castle is
        // checked without touching this test; one that may stay null has to be exempted by name,
        // as HealthCount is.
        Assert.All(typeof(Castle).GetFields().Where(f => !f.FieldType.IsValueType && f.Name != nameof(Castle.HealthCount)),
            f => Assert.True(f.GetValue(castle) != null, $"{resource}: {f.Name} is not set"));
        Assert.All(typeof(TowerDefance).GetFields().Where(f => !f.FieldType.IsValueType && f.Name != nameof(TowerDefance.enemyPostion)),
            f => Assert.True(f.GetValue(castle.TD) != null, $"{resource} turret: {f.Name} is not set"));
    }

    [Theory]
    [InlineData("Watchtower_P1", "player1", true)]
    [InlineData("Watchtower_P2", "player2", false)]
    public void The_watchtower_cards_towers_are_networked_and_belong_to_their_side(string resource, string tag, bool side1)
    {
        var world = RealMaps.Offline(Content, "Map01");
        world.Network.CreateRoomObject(resource, new Vector3(0f, 0f, -8f), Quaternion.Identity);
        Run(world, 0.1f);

        var tower = Assert.Single(world.FindObjectsOfType<Watchtower>());
        Assert.Equal((tag, side1), (tower.Tag, tower.Player1_Green));
        Assert.All(typeof(Watchtower).GetFields().Where(f => !f.FieldType.IsValueType && f.Name != nameof(Watchtower.enemyPostion)),
            f => Assert.True(f.GetValue(tower) != null, $"{resource}: {f.Name} is not set"));
        var card = Content.Records.Get<InfantryData>("cards/Watchtower");
        Assert.Equal(resource, side1 ? card.NamePref : card.NamePref_P2);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 180f)]
    public void A_castle_turns_for_the_turned_view_and_its_replacement_stands_as_it_was_placed(int player, float turn)
    {
        var world = RealMaps.Offline(Content, "Map01", player);
        var placed = Angles.Euler(90f, 0f, 0f);
        world.Network.CreateRoomObject("Castle", Vector3.Zero, placed);
        Run(world, 0.1f);
        var castle = Assert.Single(world.FindObjectsOfType<Castle>());
        // Read after the first frames, so for player 2 it already holds the half turn.
        var seen = castle.Transform.Rotation;
        Assert.Equal(turn, AngleBetween(placed, seen), 1);

        castle.health!.OnDamage(0f, 0f, 1000f);
        Run(world, 0.1f);

        var fresh = Assert.Single(world.FindObjectsOfType<Castle>());
        // Rules out that the one castle found is the old one, still standing.
        Assert.NotSame(castle, fresh);
        // Compared with what was seen, not with what was placed: a replacement made from the
        // turned rotation and then turned once more would be 180 degrees out for player 2.
        Assert.Equal(0f, AngleBetween(seen, fresh.Transform.Rotation), 1);
    }

    [Theory]
    [InlineData(1, "ApplyStateP1", "capture_taken")]
    [InlineData(1, "ApplyStateP2", "capture_lost")]
    [InlineData(2, "ApplyStateP1", "capture_lost")]
    [InlineData(2, "ApplyStateP2", "capture_taken")]
    public void A_change_of_hands_plays_the_taking_or_the_losing_sound_on_the_primary_source(int player, string message, string sound)
    {
        var world = RealMaps.Offline(Content, "Map01", player);
        world.Network.CreateRoomObject("Castle", Vector3.Zero, Angles.Euler(90f, 0f, 0f));
        Run(world, 0.1f);
        var castle = Assert.Single(world.FindObjectsOfType<Castle>());

        // Called directly by name rather than through a message. The expected sound depends on the
        // viewer: side 1 taking the castle is a gain for player 1 and a loss for player 2.
        typeof(Castle).GetMethod(message)!.Invoke(castle, null);

        var primary = world.FindObjectOfType<GlobalSpawnManager>()!.PrimAudioSource!;
        Assert.EndsWith(sound, primary.clip!.Name);
        Assert.Equal((0.3f, 1.5f), (primary.volume, primary.pitch));
    }

    [Theory]
    [InlineData("ApplyStateP1")]
    [InlineData("ApplyStateP2")]
    [InlineData("ApplyStateNoOne")]
    [InlineData("ApplyLockedFlag")]
    public void Ownership_from_a_client_that_is_not_the_master_is_ignored(string message)
    {
        var world = RealMaps.Offline(Content, "Map01");
        world.Network.CreateRoomObject("Castle", Vector3.Zero, Angles.Euler(90f, 0f, 0f));
        Run(world, 0.1f);
        var castle = Assert.Single(world.FindObjectsOfType<Castle>());
        // An unclaimed castle already has state 0 and the neutral tag, so this half-filled capture
        // gives a wrongly accepted ApplyStateNoOne something it could disturb.
        castle.CaptureP1 = 0.5f;
        var view = castle.GetComponent<NetworkView>()!;

        // Sender 99 differs from the master's actor number, which the dispatcher is given
        // separately below.
        var stranger = new MatchMessage(view.ViewId, message, [], DeliveryGroup.ToAll, Sender: 99);
        MatchMessageDispatcher.Dispatch(world, view, stranger, world.Network.MasterClient!.ActorNumber);

        Assert.Equal((0, 0.5f, false, "building"), (castle.state, castle.CaptureP1, castle.locked, castle.Tag));
    }

    [Fact]
    public void A_castle_falling_on_the_master_is_taken_away_and_replaced_once_with_one_round_of_effects_and_sound()
    {
        // The master of a stand-in room, so what it asks of the room can be read back.
        var sounds = new PlayedSounds();
        var world = new World { Audio = sounds };
        world.Network.Catalogue = MatchMessages.Catalogue;
        (world.Scenes.Source, world.Network.Prefabs) = (Content.Scenes, Content.Prefabs);
        var server = Network.FakeRoomServer.InRoom(world, local: 1, master: 1, 1, 2);
        // The scene source has to be in place before this load, and the prefabs before the
        // server's snapshot arrives, since that names its castle only by template.
        world.Scenes.LoadNow("Map01");
        server.Answer(e => e.ObjectCreated(new NetworkObjectSnapshot(3001, "Castle", Vector3.Zero, Angles.Euler(90f, 0f, 0f), [], 0)));
        Run(world, 0.1f);
        var castle = Assert.Single(world.FindObjectsOfType<Castle>());
        var hitter = world.CreateObject("Hitter").AddComponent<LateHitter>();
        (hitter.target, hitter.bulding) = (castle.health, 1000f);
        // Sends off what the setup has queued and forgets it, so the requests read below come only
        // from the fall and what follows it.
        world.Network.Flush();
        server.Requests.Clear();

        // Exactly one frame, as 0.05 × 20 = 1. The big blasts' names also start with "Explosion",
        // so the second count below has to leave them out.
        Run(world, 0.05f);
        // The fall's big blast and two blasts, and the first stage's two, all in the frame of the fall.
        Assert.Equal((1, 4), (world.Objects.Count(o => o.Name.StartsWith("ExplosionBig", StringComparison.Ordinal)),
            world.Objects.Count(o => o.Name.StartsWith("Explosion", StringComparison.Ordinal) && !o.Name.StartsWith("ExplosionBig", StringComparison.Ordinal))));
        // Twenty more frames give a repeated fall, request or sound the chance to show.
        Run(world, 1f);
        world.Network.Flush();

        Assert.False(castle.IsAlive());
        Assert.Equal(["DestroyObject 3001"], server.Requests.Where(r => r.StartsWith("DestroyObject", StringComparison.Ordinal)));
        Assert.Equal(["CreateObject Castle_Locked room"], server.Requests.Where(r => r.StartsWith("CreateObject", StringComparison.Ordinal)));
        Assert.Single(server.Requests, "Damage ToAll");
        // The fall's blast sound and the first stage's, in that frame too, and never again.
        Assert.Equal(2, sounds.Played.Count(s => s.Clip.EndsWith("building_explosion", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_fallen_castle_shows_its_ruin_until_the_master_takes_it_away()
    {
        // With no room set up here nothing replaces the castle, so its picture can still be read
        // after the fall.
        var world = new World();
        var castle = world.Instantiate(Content.Prefabs.Get("Castle"), Vector3.Zero, Angles.Euler(90f, 0f, 0f)).GetComponent<Castle>()!;
        world.Step(0.05f);
        castle.health!.heath = 0f;

        world.Step(0.05f);

        var picture = castle.Transform.Find("Picture")!.GameObject.GetComponent<Ironlane.Platform.Rendering.SpriteRenderer>()!;
        Assert.Equal("buildings/castle_damage2", picture.sprite!.Name);
        Assert.True(castle.key2);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 180f)]
    public void A_watchtower_turns_about_the_vertical_for_the_turned_view(int player, float heading)
    {
        var world = RealMaps.Offline(Content, "Map01", player);
        world.Network.CreateRoomObject("Watchtower_P1", new Vector3(0f, 0f, -8f), Quaternion.Identity);
        Run(world, 0.1f);

        // The tower is placed with no rotation of its own, so its heading is the view's turn
        // alone.
        Assert.Equal(heading, Assert.Single(world.FindObjectsOfType<Watchtower>()).Transform.Heading, 1);
    }
}
