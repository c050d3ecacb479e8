using System.Diagnostics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Data;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Progression;
using Ironlane.Startup;
using Ironlane.Tests.Battle;

namespace Ironlane.Server.Tests.Battle;

/// <summary>
/// Two players' games on a real map through the real server: player 1 makes a room for two, player 2
/// joins it, both load the map and the match starts. Frames of 1/60 s with barely a pause between them,
/// so the battle runs faster than the clock on the wall while every message still crosses the server.
/// </summary>
internal sealed class MapPair : IDisposable
{
    public const float Frame = 1f / 60f;

    // The content library fills itself on first use and is not shared between threads: a pair of its own.
    private readonly GameContent content = GameContent.Load(ContentRoot.Locate());

    private readonly Uri server;
    private readonly TimeSpan patience;
    private readonly List<(World World, List<string> Log)> players = new();
    private readonly Action<World, int>? profile;

    /// <param name="profile">Changes a player's profile (by player number) before the player connects.</param>
    /// <param name="buildings">The buildings the host's spots put down where they may, instead of their own picks.</param>
    public MapPair(Uri server, string map, TimeSpan patience, Action<World, int>? profile = null, string[]? buildings = null)
    {
        this.profile = profile;
        this.server = server;
        this.patience = patience;
        var lobby = "pair-" + Guid.NewGuid().ToString("N")[..12];
        Host = Player(1);
        Host.Network.CreateRoom(null, new RoomOptions(2), lobby);
        RunUntil(() => Host.Network.InRoom, "the host has its room");
        Guest = Player(2);
        Guest.Network.JoinRandomRoom(2, null, lobby);
        RunUntil(() => Host.Network.PlayerCount == 2 && Guest.Network.PlayerCount == 2, "both are in the room");
        Host.Network.LoadScene(map);
        Guest.Network.LoadScene(map);
        if (buildings != null)
        {
            RunUntil(() => Host.FindObjectsOfType<buildingRandomSpawn>() is { Count: > 0 } spots && spots.Any(s => s.Current.Length > 0), "the host's spots have chosen");
            RealMaps.ChooseBuildings(Host, buildings);
        }
        RunUntil(() => Worlds.All(w => w.FindObjectOfType<GlobalSpawnManager>() is { StartTheGame: true }), "both matches run");
    }

    /// <summary>Player 1, the master.</summary>
    public World Host { get; }
    public World Guest { get; }
    public IEnumerable<World> Worlds => players.Select(p => p.World);

    /// <summary>What a player's game has logged so far.</summary>
    public List<string> LogOf(World world) => players.Single(p => p.World == world).Log;

    public static GlobalSpawnManager Manager(World world) => world.FindObjectOfType<GlobalSpawnManager>()!;

    private World Player(int number)
    {
        var world = new World();
        var log = new List<string>();
        players.Add((world, log));
        world.Log.AddSink((level, line) => log.Add($"{level}: {line}"));
        world.Network.Catalogue = MatchMessages.Catalogue;
        world.Scenes.Source = content.Scenes;
        world.Network.Prefabs = content.Prefabs;
        world.Network.ServerAddress = server;
        world.Preferences.Set(ProfileKeys.Data_CardsLenght, ProfileKeys.DeckLengthMarker);
        for (var slot = 0; slot < 6; slot++) world.Preferences.Set(ProfileKeys.DeckSlots[slot], slot);
        (MatchWide.Of(world).player1, MatchWide.Of(world).player2) = (number == 1, number == 2);
        profile?.Invoke(world, number);
        world.Network.Connect("pair-test");
        RunUntil(() => world.Network.IsConnected, $"player {number} is connected");
        return world;
    }

    /// <summary>Steps both games until <paramref name="condition"/> holds, each frame with the input <paramref name="hands"/> gives (none by default).</summary>
    public void RunUntil(Func<bool> condition, string what, Func<World, int, InputSnapshot>? hands = null)
    {
        var waited = Stopwatch.StartNew();
        for (var frame = 0; !condition(); frame++)
        {
            if (waited.Elapsed > patience) Assert.Fail($"Gave up waiting until {what}");
            foreach (var (world, _) in players) world.Step(Frame, hands?.Invoke(world, frame) ?? new InputSnapshot());
            Thread.Sleep(1);
        }
    }

    public void RunFrames(int frames)
    {
        var left = frames;
        RunUntil(() => left-- == 0, $"{frames} frames have run");
    }

    public void Dispose()
    {
        foreach (var world in Worlds) world.Network.Disconnect();
    }
}
