/*
 * Checks how a sent or received match message finds its handler: by name, by argument types, by
 * marking and by the sender's rights. Each test opens a world from NetworkContent, either in an
 * offline room or joined to a FakeRoomServer, sends to the view on "Board", and compares what the
 * NetProbe there noted. Offline sends are handled before Send returns, while answers from the fake
 * server wait for the next Step. Refusals show only in the log, so tests for them check both an
 * empty probe and a log line.
 */
using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Protocol;

namespace Ironlane.Tests.Network;

public sealed class MatchMessageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so content and log start empty
    /// and no case sees lines left by another.
    /// </summary>
    private readonly NetworkContent content = new();
    private readonly List<string> log = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Offline mode is switched on before the room is created, so CreateRoom is answered locally
    /// and the world is already in the room on return. Without a room a Send would be logged as not
    /// sent and no handler would run.
    /// </summary>
    private World OfflineRoom()
    {
        var world = content.NewWorld(log);
        world.Network.OfflineMode = true;
        world.Network.CreateRoom(null, new RoomOptions(2));
        return world;
    }

    /// <summary>
    /// Each row holds a handler name, the arguments sent and the line NetProbe should note. For
    /// example, Mixed with 1, true, "s", 0.5f and a vector fills its five parameters in order and
    /// notes "Mixed 1 True s 0.5 &lt;1, 2, 3&gt;".
    /// </summary>
    public static TheoryData<string, object?[], string> Deliverable => new()
    {
        { "Note", ["hi"], "Note hi" },
        { "Count", [3], "Count 3" },
        { "Mixed", [1, true, "s", 0.5f, new Vector3(1, 2, 3)], "Mixed 1 True s 0.5 <1, 2, 3>" },
        // A null travels as a string.
        { "Mixed", [1, false, null, -2f, Vector3.Zero], "Mixed 1 False null -2 <0, 0, 0>" },
    };

    [Theory]
    [MemberData(nameof(Deliverable))]
    public void A_handler_runs_when_the_arguments_fit_its_parameters(string method, object?[] arguments, string expected)
    {
        var world = OfflineRoom();

        world.View("Board").Send(method, DeliveryGroup.ToAll, arguments);

        Assert.Equal([expected], world.Probe("Board").Messages);
    }

    /// <summary>
    /// The rows cover both reasons for a drop. Count exists but takes exactly one int, so the text
    /// "3", two ints and no arguments are refused for their arguments; the last three rows are
    /// refused by name, before arguments matter.
    /// </summary>
    public static TheoryData<string, object?[], string> Dropped => new()
    {
        { "Count", ["3"], "no handler on Board takes those arguments" },
        { "Count", [3, 4], "no handler on Board takes those arguments" },
        { "Count", [], "no handler on Board takes those arguments" },
        { "Note", [3], "no handler on Board takes those arguments" },
        { "Mixed", [1, true, "s", 0.5f, new Vector3(1, 2, 3), 6], "no handler on Board takes those arguments" },
        // Public but not marked, and not there at all.
        { "Unmarked", [], "Board has no handler of that name" },
        { "Destroy", [], "Board has no handler of that name" },
        { "Missing", [], "Board has no handler of that name" },
    };

    [Theory]
    [MemberData(nameof(Dropped))]
    public void A_message_that_fits_no_marked_handler_is_dropped_and_logged(string method, object?[] arguments, string why)
    {
        var world = OfflineRoom();

        world.View("Board").Send(method, DeliveryGroup.ToAll, arguments);

        Assert.Empty(world.Probe("Board").Messages);
        // The sink writes each entry as level, colon, text, so the line must start with the level.
        // The quoted method name ties the warning to this message, and the reason tells the two
        // kinds of drop apart.
        Assert.Contains(log, line => line.StartsWith("Warning") && line.Contains($"\"{method}\"") && line.Contains(why));
    }

    /// <summary>
    /// Values that look close to a carried kind are refused too: 3L and 3.0 are not converted to
    /// the int that Count takes.
    /// </summary>
    public static TheoryData<object> Uncarried => new() { 3L, 3.0, 'c', new Quaternion(0, 0, 0, 1), new object(), new int[] { 1 } };

    [Theory]
    [MemberData(nameof(Uncarried))]
    public void An_argument_of_another_kind_is_not_sent(object argument)
    {
        var world = OfflineRoom();

        // The parameter is typed object, so even the int array goes in as one single argument and
        // is not spread over several.
        world.View("Board").Send("Count", DeliveryGroup.ToAllViaServer, argument);

        Assert.Empty(world.Probe("Board").Messages);
        Assert.Contains(log, line => line.Contains("not sent") && line.Contains("cannot carry"));
    }

    [Fact]
    public void Every_component_of_the_object_with_the_handler_runs_it()
    {
        var world = OfflineRoom();
        // A second probe on the same object shares its one NetworkView, so a single message has
        // two components that can handle it.
        var second = world.Find("Board")!.AddComponent<NetProbe>();

        world.View("Board").Send("Count", DeliveryGroup.ToAll, 5);

        Assert.Equal(["Count 5"], world.Probe("Board").Messages);
        Assert.Equal(["Count 5"], second.Messages);
    }

    [Fact]
    public void A_master_only_handler_takes_orders_from_the_current_master_client_alone()
    {
        var world = content.NewWorld(log);
        // This client is actor 2 and actor 1 is master, so the orders below are judged by their
        // sender and not by the local player's role.
        var server = FakeRoomServer.InRoom(world, local: 2, master: 1, 1, 2);
        var board = world.Probe("Board");

        server.Message(1, "Order", sender: 1, "from the master");
        server.Message(1, "Order", sender: 2, "from a player");
        server.Message(1, "Note", sender: 2, "anyone may");
        world.Step(1f / 60f);
        // All three messages are applied in this one frame. Only the order from actor 2 is
        // missing; the Note from the same actor passes because its handler is not restricted to
        // the master.
        Assert.Equal(["Order from the master", "Note anyone may"], board.Messages);
        Assert.Contains(log, line => line.Contains("\"Order\" from actor 2 ignored"));

        // Applied in arrival order: the switch comes between the two orders.
        board.journal.Clear();
        server.Message(1, "Order", sender: 1, "before the switch");
        server.Answer(e => e.MasterSwitched(2));
        server.Message(1, "Order", sender: 1, "after the switch");
        server.Message(1, "Order", sender: 2, "from the new master");
        world.Step(1f / 60f);
        // The master is compared when each message is applied, not when the frame starts: actor 1
        // is obeyed before the switch and refused after it. The probe also notes the switch event,
        // which Messages leaves out.
        Assert.Equal(["Order before the switch", "Order from the new master"], board.Messages);
    }

    [Fact]
    public void What_a_handler_sends_while_it_runs_reaches_the_others_after_the_message_that_ran_it()
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local: 1, master: 1, 1, 2);
        var board = world.Probe("Board");

        // ToAll runs Relay here at once, and Relay sends its Note from inside that call. The Relay
        // must still go out first, or other clients would see the effect before its cause.
        world.View("Board").Send("Relay", DeliveryGroup.ToAll, "passed on");
        world.Network.Flush();

        Assert.Equal(["Note passed on"], board.Messages);
        // The fake server also records requests such as the connect, so only the two messages are
        // picked out before their order is compared.
        Assert.Equal(["Relay ToAll", "Note ToAll"], server.Requests.Where(r => r.StartsWith("Relay") || r.StartsWith("Note")));
    }

    [Fact]
    public void Every_handler_on_the_object_runs_even_when_an_earlier_one_passes_a_message_on_while_it_runs()
    {
        var world = content.NewWorld(log);
        var first = world.Probe("Board");
        var second = world.Find("Board")!.AddComponent<NetProbe>();
        world.Network.OfflineMode = true;
        world.Network.CreateRoom("Bot", new RoomOptions(1));

        world.View("Board").Send("Relay", DeliveryGroup.ToAll, "passed on");

        // Both probes run Relay, and each of the two sends one Note that both probes hear, so two
        // times two gives two notes per probe.
        Assert.Equal(["Note passed on", "Note passed on"], first.Messages);
        Assert.Equal(["Note passed on", "Note passed on"], second.Messages);
    }

    [Fact]
    public void A_handler_may_ask_who_sent_the_message_it_runs()
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local: 2, master: 1, 1, 2);
        var board = world.Probe("Board");

        server.Message(1, "Signed", sender: 1, "remote");
        world.Step(1f / 60f);
        world.View("Board").Send("Signed", DeliveryGroup.ToAll, "local");

        // The remote message carries sender 1 as given to the fake server; the local one gets this
        // client's own actor number, 2.
        Assert.Equal(["Signed remote by 1", "Signed local by 2"], board.Messages);
    }

    [Fact]
    public void Values_from_the_wire_of_a_kind_no_handler_takes_are_dropped()
    {
        var world = content.NewWorld(log);
        var server = FakeRoomServer.InRoom(world, local: 2, master: 1, 1, 2);

        // The fake server skips the check made on sending, so this covers the receiving side: the
        // log names the type that came, and nothing is thrown into the frame.
        server.Message(1, "Count", sender: 1, new Quaternion(0, 0, 0, 1));
        world.Step(1f / 60f);

        Assert.Empty(world.Probe("Board").Messages);
        Assert.Contains(log, line => line.Contains("\"Count\" (Quaternion) from actor 1 dropped"));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_game_goes_on()
    {
        var world = OfflineRoom();
        // With this off, the exception from Fail ends as an Error line in the log and Send
        // returns, so the Count sent next is still handled.
        world.ThrowOnComponentError = false;

        world.View("Board").Send("Fail", DeliveryGroup.ToAll);
        world.View("Board").Send("Count", DeliveryGroup.ToAll, 1);

        Assert.Equal(["Count 1"], world.Probe("Board").Messages);
        Assert.Contains(log, line => line.StartsWith("Error") && line.Contains("handler failed"));
    }
}
