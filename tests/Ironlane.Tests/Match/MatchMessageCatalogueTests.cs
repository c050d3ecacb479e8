/*
 * Pins down the list of network messages a match may use, then checks that the list is enforced on
 * receiving and on sending. The first tests compare the catalogue with the handlers found by
 * reflection and with a table written out here, so a new message has to be added in all three
 * places. The others play as a guest against a fake server: they inject messages as a chosen
 * sender, step the battle, and read the match clock, the requests sent and the log.
 */
using System.Numerics;
using System.Reflection;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Protocol;
using Ironlane.Tests.Battle;
using Ironlane.Tests.Network;

namespace Ironlane.Tests.Match;

public sealed class MatchMessageCatalogueTests
{
    /// <summary>
    /// Actor numbers in the fake room. Other is neither the master nor the local player, which
    /// makes it the wrong sender for orders reserved to the master.
    /// </summary>
    private const int Master = 1, Local = 2, Other = 3;

    /// <summary>The battle as player 2 in a room of a fake server, where actor 1 is the master.</summary>
    private static (BattleWorld Battle, FakeRoomServer Server) Guest()
    {
        var battle = new BattleWorld().Load(player: 2);
        var server = FakeRoomServer.InRoom(battle.World, Local, Master, Master, Local, Other);
        return (battle, server);
    }

    [Fact]
    public void Every_handler_of_the_game_is_listed_with_the_arguments_it_takes()
    {
        // Scans the assembly that holds GlobalSpawnManager. DeclaredOnly lists a method just at
        // the type that declares it, so an inherited handler is not checked again for each
        // subclass; static methods are not searched.
        var handlers = typeof(GlobalSpawnManager).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<MatchMessageAttribute>() != null)
            .ToList();

        // Without this, a scan that found nothing would let the loop pass with no check made.
        Assert.NotEmpty(handlers);
        foreach (var handler in handlers)
        {
            // The handler's method name is the message name, so renaming such a method breaks its
            // link with the catalogue.
            var entry = MatchMessages.Named(handler.Name);
            Assert.True(entry != null, $"{handler.DeclaringType!.Name}.{handler.Name} handles a message the catalogue does not list");
            // A MatchMessageInfo parameter is not one of the message's arguments, so it is left
            // out before comparing.
            var arguments = handler.GetParameters().Select(p => p.ParameterType).Where(t => t != typeof(MatchMessageInfo));
            Assert.Equal(entry.Arguments, arguments);
        }
        // Entries are looked up by name, so a repeated name would make the lookup ambiguous.
        Assert.Distinct(MatchMessages.All.Select(e => e.Name));
    }

    /// <summary>
    /// Argument lists that several rows of the table share. Order matters, since they are compared
    /// as sequences.
    /// </summary>
    private static readonly Type[] None = [], OneInt = [typeof(int)], Request = [typeof(int), typeof(Vector3), typeof(int)];
    private static readonly Type[] Plate = [typeof(string), typeof(int), typeof(int), typeof(int), typeof(int)];

    /// <summary>The game's match messages: each one's recipients and its arguments in order.</summary>
    public static TheoryData<string, DeliveryGroup, Type[]> Messages => new()
    {
        { "Player1Ready", DeliveryGroup.ToAllBufferedViaServer, None },
        { "Player2Ready", DeliveryGroup.ToAllBufferedViaServer, None },
        { "Player3Ready", DeliveryGroup.ToAllBufferedViaServer, None },
        { "Player4Ready", DeliveryGroup.ToAllBufferedViaServer, None },
        { "On_lastSec", DeliveryGroup.ToAll, None },
        { "RequsetForSpawn", DeliveryGroup.ToAll, Request },
        { "End_Game_Calculation", DeliveryGroup.ToAllViaServer, [typeof(bool)] },
        { "Primaudiosource", DeliveryGroup.ToAll, OneInt },
        { "RequsetForSpawnT2", DeliveryGroup.ToAll, Request },
        { "Damage", DeliveryGroup.ToAll, OneInt },
        { "AddHealth", DeliveryGroup.ToAll, None },
        { "AddHealth_Full", DeliveryGroup.ToAll, None },
        { "StopDamage", DeliveryGroup.ToAll, None },
        { "setLevelValues", DeliveryGroup.ToAll, OneInt },
        { "OnShieldMode", DeliveryGroup.ToAll, None },
        { "Special_ability", DeliveryGroup.ToAll, None },
        { "SetEnemyPosition", DeliveryGroup.ToAll, None },
        { "ApplyStateP1", DeliveryGroup.ToAll, None },
        { "ApplyStateP2", DeliveryGroup.ToAll, None },
        { "ApplyStateNoOne", DeliveryGroup.ToAll, None },
        { "ApplyLockedFlag", DeliveryGroup.ToAll, None },
        { "ShootApply", DeliveryGroup.ToAll, [typeof(Vector3)] },
        { "OnSpawn", DeliveryGroup.ToAll, None },
        { "On_Destroyed", DeliveryGroup.ToAllBuffered, None },
        { "LoadLevel", DeliveryGroup.ToAll, OneInt },
        { "LoadLevel2Vs2", DeliveryGroup.ToAll, OneInt },
        { "SetTheMasterclient", DeliveryGroup.ToAll, OneInt },
        { "YouPlayer1", DeliveryGroup.ToPlayer, None },
        { "YouPlayer2", DeliveryGroup.ToPlayer, None },
        { "YouPlayer3", DeliveryGroup.ToPlayer, None },
        { "YouPlayer4", DeliveryGroup.ToPlayer, None },
        { "Player1Info", DeliveryGroup.ToAllBuffered, Plate },
        { "Player2Info", DeliveryGroup.ToAllBuffered, Plate },
        { "Player3Info", DeliveryGroup.ToAllBuffered, Plate },
        { "Player4Info", DeliveryGroup.ToAllBuffered, Plate },
        { "SendSpawnRequst", DeliveryGroup.ToAll, None },
        { "ChangeColor", DeliveryGroup.ToAll, [typeof(bool)] },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Every_message_goes_to_its_recipients_with_its_arguments(string name, DeliveryGroup group, Type[] arguments)
    {
        var entry = MatchMessages.Named(name);

        Assert.NotNull(entry);
        Assert.Equal(group, entry.Group);
        Assert.Equal(arguments, entry.Arguments);
    }

    [Fact]
    public void The_catalogue_holds_the_listed_messages_and_no_other()
    {
        // Both sides are sorted the same way, so the order of entries is free, while a missing,
        // extra or repeated name shows as a difference.
        Assert.Equal(Messages.Select(row => (string)row[0]).Order(StringComparer.Ordinal), MatchMessages.All.Select(e => e.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_ready_message_goes_kept_through_the_server_and_the_match_starts_once_both_are_in()
    {
        var (battle, server) = Guest();
        // Flush pushes out what the client queued while loading, so that its ready message can be
        // seen in the server's requests.
        battle.World.Network.Flush();
        Assert.Contains("Player2Ready ToAllBufferedViaServer", server.Requests);
        Assert.False(battle.Manager.StartTheGame);

        // The test delivers both ready messages itself, the local player's own included, and needs
        // a step before the manager shows the start.
        server.Message(1, "Player2Ready", Local);
        server.Message(1, "Player1Ready", Master);
        battle.Step();

        Assert.True(battle.Manager.StartTheGame);
        Assert.Equal("dis", battle.AnimatorOf("Players").CurrentState);
        // The "Players" object is still there in its "dis" state right after the start; a second
        // later it has been removed.
        battle.Seconds(1f);
        Assert.Null(battle.World.Find("Players"));
    }

    /// <summary>
    /// Rows hold the message, its sender, its arguments and part of the expected warning. The first
    /// three come from the master, so they fail on the arguments or the name; the last has valid
    /// arguments and fails on the sender alone.
    /// </summary>
    public static TheoryData<string, int, object?[], string> Refused => new()
    {
        { "On_lastSec", Master, [5], "it takes (), not (Int32)" },
        { "Player1Ready", Master, [true], "it takes (), not (Boolean)" },
        { "Travel", Master, ["Menu"], "the game has no match message of that name" },
        { "On_lastSec", Other, [], "takes orders from the master client only" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_message_the_catalogue_does_not_list_or_one_from_the_wrong_sender_changes_nothing(string method, int sender, object?[] arguments, string why)
    {
        var (battle, server) = Guest();
        server.Message(1, "Player1Ready", Master);
        server.Message(1, "Player2Ready", Local);
        // Lets the match run past its first minute, so the minutes checked below belong to a clock
        // already in motion.
        battle.Seconds(70f);

        server.Message(1, method, sender, arguments);
        battle.Step();

        // An accepted On_lastSec would set the minutes to 0, as the next test shows, so 4 proves
        // that the message had no effect on the clock.
        Assert.Equal(4, battle.Manager.timeleftMatch_m);
        Assert.Contains(battle.Log, line => line.StartsWith("Warning") && line.Contains($"\"{method}\"") && line.Contains(why));
    }

    [Fact]
    public void The_masters_last_minute_reaches_the_other_clients_clock()
    {
        var (battle, server) = Guest();
        server.Message(1, "Player1Ready", Master);
        server.Message(1, "Player2Ready", Local);
        battle.Seconds(10f);

        server.Message(1, "On_lastSec", Master);
        battle.Step();

        Assert.Equal(0, battle.Manager.timeleftMatch_m);
        // The message sets the clock to 60 seconds, and the step that handles it already takes one
        // frame off.
        Assert.Equal(60f - BattleWorld.Frame, battle.Manager.timeleftMatch_s);
    }

    [Fact]
    public void Nothing_outside_the_catalogue_or_with_the_wrong_arguments_is_sent()
    {
        var (battle, server) = Guest();
        var view = battle.World.Find("Match")!.GetComponent<NetworkView>()!;
        // Sends and then forgets the requests left from loading, the ready message among them, so
        // that the list checked below holds just what this test sends.
        battle.World.Network.Flush();
        server.Requests.Clear();

        // Goes through the view directly, which shows that the check also applies to callers that
        // bypass the catalogue's entries.
        view.Send("Travel", DeliveryGroup.ToAll, "Menu");
        MatchMessages.Damage.Send(view, "a lot");
        // This message is meant for one player, so sending it without a target is refused; the
        // next line tries the reverse, a message for the whole room sent to one player.
        MatchMessages.YouPlayer1.Send(view);
        MatchMessages.Damage.SendTo(view, battle.World.Network.PlayerList[0], 5);
        // The one valid call of the five: int, Vector3, int, in the catalogue's order and without
        // a target.
        MatchMessages.RequsetForSpawn.Send(view, 3, new Vector3(1, 0, 2), 2);
        battle.World.Network.Flush();

        // Comparing the full list proves that the four refused calls sent nothing. They end in a
        // log line, not an exception, so the code after them still runs.
        Assert.Equal(["RequsetForSpawn ToAll"], server.Requests);
        Assert.Contains(battle.Log, line => line.Contains("\"Travel\" not sent: the game has no match message of that name"));
        Assert.Contains(battle.Log, line => line.Contains("\"Damage\" not sent: it takes (Int32), not (String)"));
        Assert.Contains(battle.Log, line => line.Contains("\"YouPlayer1\" not sent: it goes to one named player"));
        Assert.Contains(battle.Log, line => line.Contains("\"Damage\" not sent: it goes to ToAll, not to one player"));
    }
}
