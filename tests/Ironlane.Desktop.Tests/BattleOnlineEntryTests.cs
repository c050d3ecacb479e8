/*
 * Runs a room server and two game sessions in one process and steps the sessions' frames by hand
 * until both battles have started. Play is the common loop: it steps the windows, pauses briefly
 * and fails after a deadline. UntilInBattle leaves a window alone once its battle scene is there,
 * while Until keeps stepping both. The order in the test matters, because the first window must be
 * stepped alone before the second may go on.
 */
using System.Net;
using System.Net.Sockets;
using Ironlane.Battle;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Startup;

namespace Ironlane.Desktop.Tests;

/// <summary>Two developer windows started online meet on the room server and play one battle, one on each side.</summary>
public class BattleOnlineEntryTests
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// Real time, not game time, and counted afresh for each call of Play.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    [Fact]
    public async Task Two_windows_meet_and_start_the_battle_even_when_one_loads_it_late()
    {
        var address = FreeLoopbackAddress();
        await using var server = await EmbeddedRoomServer.StartIfAbsent(address, (_, _) => { });
        var first = Window(address);
        var second = Window(address);

        // Each window plays until its battle scene has loaded, and no further: neither has said it is ready yet.
        UntilInBattle(first, second);

        // The second window's map takes its time: the first waits, holding its clock.
        for (var i = 0; i < 60; i++)
        {
            // Sixty frames are one second of game time. The short sleep gives network work real
            // time to arrive, so a start that came too early would have a chance to show.
            first.Frame(FrameTime, new RawInput());
            Thread.Sleep(2);
        }
        Assert.False(Manager(first)!.StartTheGame);

        Until(() => Manager(first)!.StartTheGame && Manager(second)!.StartTheGame, first, second);
        // Either window may get either side, so the numbers are sorted before comparing.
        Assert.Equal(new[] { 1, 2 }, new[] { Manager(first)!.User_Player, Manager(second)!.User_Player }.Order());
    }

    /// <summary>
    /// Shared by both windows and printed when the wait runs out; the callback takes a lock to add
    /// a line.
    /// </summary>
    private static readonly List<string> Log = new();

    private static GameSession Window(Uri server)
    {
        var session = GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), (level, line) => { lock (Log) Log.Add($"{level}: {line}"); }, seed: 3, firstScene: "BattleOnline");
        // Set before the session's first call to Frame here, so the stepped frames use the test's
        // server.
        session.World.Network.ServerAddress = server;
        return session;
    }

    /// <summary>
    /// Null as long as the world holds no such object, which the tests read as "the battle scene
    /// has not loaded yet".
    /// </summary>
    private static GlobalSpawnManager? Manager(GameSession session) => session.World.FindObjectOfType<GlobalSpawnManager>();

    private static void UntilInBattle(GameSession first, GameSession second) =>
        Play(() => Manager(first) != null && Manager(second) != null, true, first, second);

    private static void Until(Func<bool> done, GameSession first, GameSession second) => Play(done, false, first, second);

    private static void Play(Func<bool> done, bool stopAtBattle, params GameSession[] windows)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "the two windows never got there: " + string.Join("\n", Log));
            // With stopAtBattle set, a window that already has its manager is skipped, which keeps
            // it from going on while the other catches up.
            foreach (var window in windows)
                if (!stopAtBattle || Manager(window) == null) window.Frame(FrameTime, new RawInput());
            Thread.Sleep(2);
        }
    }

    private static Uri FreeLoopbackAddress()
    {
        // Port 0 lets the system choose a free port. The listener is stopped before returning so
        // that the server can bind the same number.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }
}
