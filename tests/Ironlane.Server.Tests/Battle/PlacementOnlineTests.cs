using System.Diagnostics;
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Progression;
using Ironlane.Server.Tests.Contract;

namespace Ironlane.Server.Tests.Battle;

/// <summary>Two honest players on the real "Map01" through the real server, placing cards as fast as their energy lets them.</summary>
public sealed class PlacementOnlineTests(RoomServerFixture servers) : IClassFixture<RoomServerFixture>, IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly GameContent Content = GameContent.Load(ContentRoot.Locate());
    private readonly List<(World World, List<string> Log)> players = new();

    public void Dispose()
    {
        foreach (var (world, _) in players) world.Network.Disconnect();
    }

    private World Player(int number)
    {
        var world = new World();
        var log = new List<string>();
        players.Add((world, log));
        world.Log.AddSink((level, line) => log.Add($"{level}: {line}"));
        world.Network.Catalogue = MatchMessages.Catalogue;
        world.Scenes.Source = Content.Scenes;
        world.Network.Prefabs = Content.Prefabs;
        world.Network.ServerAddress = servers.Address;
        world.Preferences.Set(ProfileKeys.Data_CardsLenght, ProfileKeys.DeckLengthMarker);
        for (var slot = 0; slot < 6; slot++) world.Preferences.Set(ProfileKeys.DeckSlots[slot], slot);
        (MatchWide.Of(world).player1, MatchWide.Of(world).player2) = (number == 1, number == 2);
        world.Network.Connect("placement-test");
        RunUntil(() => world.Network.IsConnected, $"player {number} is connected");
        return world;
    }

    private static GlobalSpawnManager Manager(World world) => world.FindObjectOfType<GlobalSpawnManager>()!;

    // Frames of 1/60 s with barely a pause between them: energy fills faster than the clock on the wall,
    // while every request still crosses the real server.
    private void RunUntil(Func<bool> condition, string what, Func<World, int, InputSnapshot>? hands = null)
    {
        var waited = Stopwatch.StartNew();
        for (var frame = 0; !condition(); frame++)
        {
            if (waited.Elapsed > Patience) Assert.Fail($"Gave up waiting until {what}");
            foreach (var (world, _) in players) world.Step(Frame, hands?.Invoke(world, frame) ?? new InputSnapshot());
            Thread.Sleep(1);
        }
    }

    private void RunFrames(int frames)
    {
        var left = frames;
        RunUntil(() => left-- == 0, $"{frames} frames have run");
    }

    // A tap on every other frame over the middle of the player's own land: a card goes down the moment it is paid for.
    private static InputSnapshot Tapping(World world, int frame)
    {
        var land = new Vector3(0f, 0.1f, Manager(world).User_Player == 1 ? -10f : 10f);
        var pressed = frame % 2 == 0;
        return new InputSnapshot
        {
            PointerPressed = pressed, PointerHeld = pressed, PointerReleased = !pressed,
            PointerPosition = Camera.Main(world)!.WorldToScreenPoint(land),
        };
    }

    private static int Placed(List<string> log) => log.Count(l => l.Contains(" placed for side", StringComparison.Ordinal));

    [Fact]
    public void Honest_players_placing_at_full_speed_have_no_card_refused()
    {
        var lobby = "placement-" + Guid.NewGuid().ToString("N")[..12];
        var host = Player(1);
        host.Network.CreateRoom(null, new RoomOptions(2), lobby);
        RunUntil(() => host.Network.InRoom, "the host has its room");
        var guest = Player(2);
        guest.Network.JoinRandomRoom(2, null, lobby);
        RunUntil(() => host.Network.PlayerCount == 2 && guest.Network.PlayerCount == 2, "both are in the room");
        host.Network.LoadScene("Map01");
        guest.Network.LoadScene("Map01");
        RunUntil(() => players.All(p => p.World.FindObjectOfType<GlobalSpawnManager>() is { StartTheGame: true }), "both matches run");
        // A quicker refill than the map's, the same for both, as a scene would set it.
        foreach (var (world, _) in players) Manager(world).energySpeed = 3f;

        // Both sit at full energy for a while, then spend it card after card and go on as it refills.
        RunUntil(() => players.All(p => Manager(p.World).energy >= GlobalSpawnManager.MaxEnergy), "both have full energy");
        RunFrames(60);
        foreach (var (world, _) in players) Manager(world).SelectSlot1One();
        RunUntil(() => players.All(p => Placed(p.Log) >= 20), "each has placed twenty cards", Tapping);
        // Time for the last requests to cross.
        RunFrames(60);

        Assert.DoesNotContain(players[0].Log, l => l.Contains("refused from actor", StringComparison.Ordinal));
    }
}
