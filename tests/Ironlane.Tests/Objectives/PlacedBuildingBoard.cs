using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Tests.Network;

namespace Ironlane.Tests.Objectives;

/// <summary>
/// The real "Map01" with the real building templates, for the buildings a side places with a card:
/// offline as the master, or as one of two players in a stand-in room where player 1 is the master.
/// Frames of 1/16 s, which add up exactly; no energy comes but what the buildings pay.
/// </summary>
public sealed class PlacedBuildingBoard
{
    public const float Frame = 1f / 16f;

    private readonly FakeRoomServer? server;

    private PlacedBuildingBoard(World world, FakeRoomServer? server)
    {
        World = world;
        this.server = server;
        var manager = Manager;
        (manager.energy, manager.energySpeed) = (0f, 0f);
    }

    public World World { get; }
    public GlobalSpawnManager Manager => World.FindObjectOfType<GlobalSpawnManager>()!;

    /// <summary>Every game here shares one content library, so a class of tests loads its own. The map's bot is taken off.</summary>
    public static PlacedBuildingBoard Offline(GameContent content, int player = 1) => new(RealMaps.WithoutBot(RealMaps.Offline(content, "Map01", player)), null);

    /// <summary>Player <paramref name="player"/> of a room whose master is player 1: a room of two, or a team room for players 3 and 4.</summary>
    public static PlacedBuildingBoard InRoom(GameContent content, int player)
    {
        var world = new World();
        world.Network.Catalogue = MatchMessages.Catalogue;
        (world.Scenes.Source, world.Network.Prefabs) = (content.Scenes, content.Prefabs);
        var match = MatchWide.Of(world);
        (match.player1, match.player2, match.player3, match.player4) = (player == 1, player == 2, player == 3, player == 4);
        match.Mode2vs2 = player > 2;
        var server = FakeRoomServer.InRoom(world, local: player, master: 1, match.Mode2vs2 ? [1, 2, 3, 4] : [1, 2]);
        world.Scenes.LoadNow("Map01");
        return new PlacedBuildingBoard(world, server);
    }

    /// <summary>What this game has asked of the stand-in room, once flushed.</summary>
    public List<string> Requests()
    {
        World.Network.Flush();
        return server!.Requests;
    }

    /// <summary>The room creates a building as the master made it, with the level it gave, if any.</summary>
    public T Arrives<T>(string resource, Vector3 at, int viewId = 4001, params object?[] data) where T : Component
    {
        server!.Answer(e => e.ObjectCreated(new NetworkObjectSnapshot(viewId, resource, at, Quaternion.Identity, data, 0)));
        Step();
        return World.FindObjectsOfType<T>().Last();
    }

    /// <summary>The room takes away the object with view <paramref name="viewId"/>, as its controller asked.</summary>
    public void Removed(int viewId)
    {
        server!.Answer(e => e.ObjectDestroyed(viewId));
        Step();
    }

    /// <summary>The room hands the master role to actor <paramref name="actor"/>.</summary>
    public void MasterBecomes(int actor)
    {
        server!.Answer(e => e.MasterSwitched(actor));
        Step();
    }

    /// <summary>A message of the room reaching this game from actor <paramref name="sender"/>.</summary>
    public void Hears(Component on, string method, int sender, params object?[] arguments)
    {
        server!.Message(on.GetComponent<NetworkView>()!.ViewId, method, sender, arguments);
        Step();
    }

    /// <summary>This game, the master, makes a building as a card would; it starts on the next frame.</summary>
    public T Place<T>(string resource, Vector3 at, int? level = null) where T : Component
    {
        if (level is { } given) World.Network.CreateRoomObject(resource, at, Quaternion.Identity, given);
        else World.Network.CreateRoomObject(resource, at, Quaternion.Identity);
        return World.FindObjectsOfType<T>().Last();
    }

    public void Step() => World.Step(Frame);

    public void Seconds(float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / Frame); frames > 0; frames--) Step();
    }

    /// <summary>Steps until <paramref name="seconds"/> have passed, writing down the time of every frame in which <paramref name="count"/> grew, once per unit it grew by.</summary>
    public List<float> TimesOf(Func<int> count, float seconds)
    {
        var times = new List<float>();
        var last = count();
        var frames = (int)MathF.Round(seconds / Frame);
        for (var frame = 1; frame <= frames; frame++)
        {
            Step();
            var now = count();
            for (; last < now; last++) times.Add(frame * Frame);
            last = now;
        }
        return times;
    }

    public int Count(string namePrefix) => World.Objects.Count(o => o.Name.StartsWith(namePrefix, StringComparison.Ordinal));
}
