using Ironlane.Protocol;
using Ironlane.Server.Sessions;

namespace Ironlane.Server.Rooms;

/// <summary>
/// One room: its players in join order, the master client, its networked objects and its buffered
/// messages. Everything that reads or changes a room holds <see cref="Gate"/>, and everything it tells
/// clients is posted while holding it, so all clients of the room see one order.
/// </summary>
internal sealed class Room
{
    private readonly List<Session> players = [];
    private readonly RoomObjects objects = new();
    private readonly List<WireMatchMessage> buffered = [];
    private readonly RoomServerOptions limits;
    private readonly TimeProvider clock;
    private int nextActor = 1;
    private Session? master;

    // When the room last became full, while it still is; and whether the one switch after that was taken.
    private long? filledAt;
    private bool switchTaken;

    public Room(string gameVersion, string name, CreateRoomRequest request, int maxPlayers, RoomServerOptions limits, TimeProvider clock)
    {
        this.limits = limits;
        this.clock = clock;
        GameVersion = gameVersion;
        Name = name;
        Lobby = request.Lobby;
        MaxPlayers = maxPlayers;
        Properties = new Dictionary<string, int>(request.Properties);
        LobbyProperties = request.LobbyProperties.Distinct().ToArray();
        Listed = Properties.Where(p => LobbyProperties.Contains(p.Key)).ToDictionary();
    }

    public object Gate { get; } = new();

    public string GameVersion { get; }
    public string Name { get; }
    public string Lobby { get; }
    public int MaxPlayers { get; }

    /// <summary>Fixed when the room is made, so filters may read them without the lock.</summary>
    public IReadOnlyDictionary<string, int> Properties { get; }
    public string[] LobbyProperties { get; }

    /// <summary>The properties a lobby filter may test: those listed for the lobby.</summary>
    public IReadOnlyDictionary<string, int> Listed { get; }

    public bool IsOpen { get; private set; } = true;

    // Read without the lock by the directory when a name is asked for again.
    private volatile bool gone;

    /// <summary>Set when the last player left; a gone room takes nobody.</summary>
    public bool IsGone => gone;

    public int PlayerCount => players.Count;

    public int MasterActor => master?.Actor ?? 0;

    /// <summary>Why a new player cannot come in, or null when one can.</summary>
    public string? Refusal() =>
        IsGone ? FailureReasons.RoomNotFound
        : !IsOpen ? FailureReasons.RoomClosed
        : players.Count >= MaxPlayers ? FailureReasons.RoomFull
        : null;

    /// <summary>
    /// Takes the player in: it hears the room as it stands, then the buffered messages in arrival
    /// order, then live traffic; the others hear that it entered.
    /// </summary>
    public void Admit(Session joiner)
    {
        joiner.Room = this;
        joiner.Actor = nextActor++;
        foreach (var other in players) other.Send(c => c.PlayerEntered(joiner.Actor));
        players.Add(joiner);
        master ??= joiner;
        if (players.Count == MaxPlayers) filledAt = clock.GetTimestamp();
        var snapshot = Snapshot(joiner);
        joiner.Send(c => c.JoinedRoom(snapshot));
        foreach (var message in buffered) joiner.Send(c => c.MessageArrived(message));
    }

    /// <summary>
    /// Lets the player go. Its own objects and buffered messages go with it; when it was the master,
    /// the next player in join order takes over. Returns the new master's actor, or 0 when unchanged.
    /// </summary>
    public int Remove(Session leaver)
    {
        var index = players.IndexOf(leaver);
        if (index < 0) return 0;
        players.RemoveAt(index);
        leaver.Room = null;
        filledAt = null;
        if (players.Count == 0)
        {
            master = null;
            gone = true;
            return 0;
        }
        foreach (var viewId in objects.OwnedBy(leaver.Actor)) RemoveObject(viewId);
        buffered.RemoveAll(m => m.Sender == leaver.Actor);
        foreach (var other in players) other.Send(c => c.PlayerLeft(leaver.Actor));
        if (master != leaver) return 0;
        master = players[index % players.Count];
        TellMaster();
        return master.Actor;
    }

    /// <summary>
    /// The master hands its role to a player of the room; in a room that has just filled, the player
    /// after the master may take it for itself, once. Returns why the switch is refused, or null when
    /// <paramref name="actor"/> is the master now; <paramref name="switched"/> tells whether it changed.
    /// </summary>
    public string? SetMaster(Session asker, int actor, out bool switched)
    {
        switched = false;
        var next = Player(actor);
        if (next == null) return $"actor {actor} is not in the room";
        if (next == master) return null;
        if (asker != master)
        {
            if (next != asker) return "only the master hands the role to another player";
            if (!MayTakeRole(asker)) return "only the player after the master, once, just after the room filled";
            switchTaken = true;
        }
        master = next;
        switched = true;
        TellMaster();
        return null;
    }

    // Matchmaking closes the room in the same step as it offers the switch, so the request comes just
    // after the close: the time since the room filled bounds it, not whether the room is still open.
    private bool MayTakeRole(Session asker) =>
        !switchTaken
        && filledAt is { } filled
        && clock.GetElapsedTime(filled).TotalSeconds <= limits.MasterSwitchSeconds
        && players[(players.IndexOf(master!) + 1) % players.Count] == asker;

    /// <summary>Only the master client closes the room; false when someone else asked or it was closed already.</summary>
    public bool Close(Session asker)
    {
        if (asker != master || !IsOpen) return false;
        IsOpen = false;
        foreach (var player in players) player.Send(c => c.RoomClosed());
        return true;
    }

    /// <summary>Relays a match message to its group; a buffered one is not relayed when its sender holds its share of the buffer.</summary>
    public RoomLimit Relay(Session sender, WireMatchMessage message)
    {
        message.Sender = sender.Actor;
        if (message.ViewId >= RoomProtocol.FirstCreatedViewId && objects.Find(message.ViewId) == null) return RoomLimit.Within;
        switch (message.Group)
        {
            case DeliveryGroup.ToPlayer:
                Player(message.Target)?.Send(c => c.MessageArrived(message));
                return RoomLimit.Within;
            case DeliveryGroup.ToAllBuffered or DeliveryGroup.ToAllBufferedViaServer:
                // A leaver's buffered messages go with it, so the shares of those present bound the room's buffer.
                if (buffered.Count(m => m.Sender == sender.Actor) >= BufferedShare) return RoomLimit.ShareFull;
                buffered.Add(message);
                break;
        }
        var toSender = message.Group is DeliveryGroup.ToAllViaServer or DeliveryGroup.ToAllBufferedViaServer;
        foreach (var player in players)
            if (toSender || player != sender)
                player.Send(c => c.MessageArrived(message));
        return RoomLimit.Within;
    }

    /// <summary>How many buffered messages each player may hold.</summary>
    public int BufferedShare => Share(limits.MaxBufferedMessages);

    /// <summary>How many live objects each player may have created.</summary>
    public int ObjectShare => Share(limits.MaxObjectsPerRoom);

    private int Share(int roomLimit) => Math.Max(1, roomLimit / MaxPlayers);

    /// <summary>
    /// Creates an object for everyone, the creator included. A room object asked for by anyone but the
    /// master is not created (null, <see cref="RoomLimit.Within"/>); nor is anything once the creator has
    /// created its share of objects, or the room holds its most (a room object stays when its creator leaves).
    /// </summary>
    public WireObject? CreateObject(Session creator, CreateObjectRequest request, out RoomLimit limit)
    {
        limit = RoomLimit.Within;
        if (request.RoomOwned && creator != master) return null;
        limit = objects.CreatedBy(creator.Actor) >= ObjectShare ? RoomLimit.ShareFull
            : objects.Count >= limits.MaxObjectsPerRoom ? RoomLimit.RoomFull
            : RoomLimit.Within;
        if (limit != RoomLimit.Within) return null;
        var created = objects.Add(request, request.RoomOwned ? RoomProtocol.RoomOwner : creator.Actor, creator.Actor);
        foreach (var player in players) player.Send(c => c.ObjectCreated(created));
        return created;
    }

    /// <summary>The object's controller removes it; false when it is gone already or the asker does not control it.</summary>
    public bool DestroyObject(Session asker, int viewId)
    {
        if (objects.Find(viewId) is not { } found || !Controls(asker, found)) return false;
        RemoveObject(viewId);
        return true;
    }

    /// <summary>
    /// The owner or the master gives a player's object to a player of the room; the room's objects stay
    /// the room's. False when refused or the object is gone.
    /// </summary>
    public bool TransferOwnership(Session asker, int viewId, int actor)
    {
        if (objects.Find(viewId) is not { } found || found.Owner == RoomProtocol.RoomOwner) return false;
        if (Player(actor) == null || (found.Owner != asker.Actor && asker != master)) return false;
        if (found.Owner == actor) return true;
        objects.ChangeOwner(viewId, actor);
        foreach (var player in players) player.Send(c => c.OwnershipChanged(viewId, actor));
        return true;
    }

    /// <summary>
    /// Relays to the others the updates of objects the sender controls (scene objects are the master's)
    /// whose numbers are all finite. Returns how many updates it dropped for numbers that are not.
    /// </summary>
    public int RelayStates(Session sender, WireState[] states)
    {
        var controlled = states.Where(s => s.ViewId < RoomProtocol.FirstCreatedViewId
                ? sender == master
                : objects.Find(s.ViewId) is { } found && Controls(sender, found))
            .ToArray();
        var finite = controlled.Where(s => FiniteValues.All(s.Values)).ToArray();
        if (finite.Length > 0)
            foreach (var player in players)
                if (player != sender)
                    player.Send(c => c.StatesArrived(sender.Actor, finite));
        return controlled.Length - finite.Length;
    }

    private bool Controls(Session asker, WireObject found) =>
        found.Owner == RoomProtocol.RoomOwner ? asker == master : found.Owner == asker.Actor;

    private void RemoveObject(int viewId)
    {
        objects.Remove(viewId);
        buffered.RemoveAll(m => m.ViewId == viewId);
        foreach (var player in players) player.Send(c => c.ObjectDestroyed(viewId));
    }

    private void TellMaster()
    {
        var actor = master!.Actor;
        foreach (var player in players) player.Send(c => c.MasterSwitched(actor));
    }

    private Session? Player(int actor) => players.Find(p => p.Actor == actor);

    private WireRoom Snapshot(Session joiner) => new()
    {
        Name = Name,
        Lobby = Lobby,
        MaxPlayers = MaxPlayers,
        IsOpen = IsOpen,
        Properties = new Dictionary<string, int>(Properties),
        LobbyProperties = LobbyProperties,
        Actors = players.Select(p => p.Actor).ToArray(),
        LocalActor = joiner.Actor,
        MasterActor = MasterActor,
        Objects = objects.Snapshot(),
    };

    public override string ToString() => Name;
}
