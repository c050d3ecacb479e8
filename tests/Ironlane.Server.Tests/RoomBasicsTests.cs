/*
 * Passes a match message between two clients of a real server: the first creates a room, the
 * second is matched into it by a filter on C0, and the arguments must arrive unchanged and in
 * order.
 */
using Ironlane.Platform.Network;
using Ironlane.Platform.Network.Wire;
using Ironlane.Server.Tests.Support;

namespace Ironlane.Server.Tests;

public sealed class RoomBasicsTests
{
    [Fact]
    public async Task A_message_reaches_the_other_player()
    {
        await using var server = await TestServer.Start();
        await using var a = await server.Connect();
        await using var b = await server.Connect();
        var room = await a.Create(c0: 100);
        await b.JoinRandom(filter: "C0 BETWEEN 0 AND 500");
        // The 1 and the 0 fill viewId and target, so the message's arguments begin at 5.
        await a.Send("Damage", DeliveryGroup.ToAll, 1, 0, 5, true, "x", 1.5f, new System.Numerics.Vector3(1, 2, 3));
        var heard = await b.Wait("MessageArrived");
        Assert.Equal("Damage(5,True,x,1.5,<1, 2, 3>)", TestClient.Describe(heard.Arg<WireMatchMessage>()));
        Assert.Equal(1, heard.Arg<WireMatchMessage>().Sender);
        Assert.Equal(2, room.MaxPlayers);
    }
}
