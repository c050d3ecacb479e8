using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Protocol;

namespace Ironlane.Tests.Network;

/// <summary>
/// Stands in for the room server: writes down what the service asks of it, and lets a test say what
/// the server answers, posted to the world as the online client posts it.
/// </summary>
internal sealed class FakeRoomServer : IRoomConnection
{
    private readonly World world;
    private IRoomEvents? events;

    private FakeRoomServer(World world) => this.world = world;

    /// <summary>Points the world's service at a fake server and connects to it; the answer is not yet given.</summary>
    public static FakeRoomServer Connect(World world)
    {
        var server = new FakeRoomServer(world);
        world.Network.ServerAddress = new Uri("http://127.0.0.1:9/");
        world.Network.ConnectToServer = (events, _) =>
        {
            server.events = events;
            return server;
        };
        world.Network.Connect("2");
        return server;
    }

    /// <summary>Connects and joins a room of these actors (in join order), then runs one frame.</summary>
    public static FakeRoomServer InRoom(World world, int local, int master, params int[] actors)
    {
        var server = Connect(world);
        server.Answer(e => e.Connected());
        server.Answer(e => e.JoinedRoom(new RoomSnapshot("Room", actors.Length, true, new Dictionary<string, int>(), actors, local, master, [])));
        world.Step(1f / 60f);
        return server;
    }

    public List<string> Requests { get; } = new();
    public int RoundTripTime { get; set; }

    /// <summary>Posts an answer; it reaches the game at the start of the next frame.</summary>
    public void Answer(Action<IRoomEvents> answer) => world.Post(() => answer(events!));

    /// <summary>An object of the room, created from the prefab "Crate".</summary>
    public void Create(int viewId, int owner = 0, params object?[] data) =>
        Answer(e => e.ObjectCreated(new NetworkObjectSnapshot(viewId, "Crate", Vector3.Zero, Quaternion.Identity, data, owner)));

    public void Message(int viewId, string method, int sender, params object?[] arguments) =>
        Answer(e => e.MessageArrived(new MatchMessage(viewId, method, arguments, DeliveryGroup.ToAll, sender)));

    public void Connect(string gameVersion) => Requests.Add($"Connect {gameVersion}");
    public void Disconnect() => Requests.Add("Disconnect");
    public void JoinLobby() => Requests.Add("JoinLobby");
    public void JoinRandomRoom(int maxPlayers, string? filter, string? lobby) => Requests.Add($"JoinRandomRoom {maxPlayers} {filter} {lobby}");
    public void CreateRoom(string? name, RoomOptions options, string? lobby) => Requests.Add($"CreateRoom {name} {options.MaxPlayers} {lobby}");
    public void LeaveRoom() => Requests.Add("LeaveRoom");
    public void CloseRoom() => Requests.Add("CloseRoom");
    public void SetMasterClient(int actorNumber) => Requests.Add($"SetMasterClient {actorNumber}");
    public void SendMessage(MatchMessage message) => Requests.Add($"{message.Method} {message.Group}");
    public void CreateObject(string resourceName, Vector3 position, Quaternion rotation, object?[] data, bool roomOwned) =>
        Requests.Add($"CreateObject {resourceName} {(roomOwned ? "room" : "player")}");
    public void DestroyObject(int viewId) => Requests.Add($"DestroyObject {viewId}");
    public void TransferOwnership(int viewId, int actorNumber) => Requests.Add($"TransferOwnership {viewId} {actorNumber}");

    public List<IReadOnlyList<StateUpdate>> States { get; } = new();
    public void SendStates(IReadOnlyList<StateUpdate> states) => States.Add(states);
}
