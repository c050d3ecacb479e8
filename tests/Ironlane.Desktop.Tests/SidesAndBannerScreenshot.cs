using System.Numerics;
using Ironlane.Battle;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Presentation;
using Ironlane.Startup;
using Ironlane.Units;

namespace Ironlane.Desktop.Tests;

/// <summary>
/// The turned view of side 2 with a rifleman of each side put down in the middle of the view, well
/// apart once the match is under way, taken when both have spawned in and while the message banner is up.
/// </summary>
public sealed class SidesAndBannerScreenshot
{
    public SidesAndBannerScreenshot(string name)
    {
        Request = new CaptureRequest(name, 1280, 720,
            () => GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), seed: 7, firstScene: "BattlePlayer2"),
            session =>
            {
                // Once the players' panel has gone and the opening shot has come down to the board.
                BattleScreenshot.Play(session, 5f);
                var world = session.World;
                var middle = Camera.Main(world)!.Transform.Position with { Y = 0f };
                Own = Deploy(session, "soldier_P2", middle + new Vector3(3f, 0f, 0f));
                Enemy = Deploy(session, "soldier_P1", middle - new Vector3(3f, 0f, 0f));
                BattleScreenshot.Play(session, 1.5f);
                var manager = world.FindObjectOfType<GlobalSpawnManager>()!;
                manager.MassageUIManager(manager.massageNoParts);
                BattleScreenshot.Play(session, 0.5f);
            });
    }

    public CaptureRequest Request { get; }
    public ScreenCapture Shot { get; set; } = null!;

    /// <summary>The visuals of side 2's rifleman, the local player's own, and of side 1's.</summary>
    public DynmicImage Own { get; private set; } = null!;
    public DynmicImage Enemy { get; private set; } = null!;

    private static DynmicImage Deploy(GameSession session, string resource, Vector3 at)
    {
        var world = session.World;
        world.Network.CreateRoomObject(resource, at, Quaternion.Identity, 1);
        var unit = world.FindObjectsOfType<soldier>().Last();
        BattleScreenshot.Play(session, BattleScreenshot.FrameTime);
        return world.FindObjectsOfType<DynmicImage>().Single(d => d.Target == unit.Transform);
    }
}
