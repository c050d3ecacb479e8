using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Input;
using Ironlane.Startup;
using Ironlane.Units;

namespace Ironlane.Desktop.Tests;

/// <summary>
/// The battle on "Map01" as one player, who pans up to the enemy's headquarters and watches it take
/// hits of 150: each one fells a segment. The picture is taken a moment after the last hit, while
/// its explosions, fire and star are still playing.
/// </summary>
public sealed class HeadquartersScreenshot
{
    private const float FrameTime = BattleScreenshot.FrameTime;

    public HeadquartersScreenshot(string name, int player, int segments)
    {
        Player = player;
        Segments = segments;
        Request = new CaptureRequest(name, 1280, 720,
            () => GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), seed: 7, firstScene: $"BattlePlayer{player}"),
            session =>
            {
                Play(session, 4f, new RawInput());
                Play(session, 3f, new RawInput { KeysHeld = [Key.Up] });
                var enemy = session.World.FindWithTag(player == 1 ? "MBP2" : "MBP1")!.GetComponent<Health>()!;
                for (var hit = 0; hit < segments; hit++)
                {
                    Play(session, 0.6f, new RawInput());
                    enemy.OnDamage(0f, 0f, 150f);
                }
                Play(session, 0.35f, new RawInput());
            });
    }

    public int Player { get; }
    public int Segments { get; }
    public CaptureRequest Request { get; }
    public ScreenCapture Shot { get; set; } = null!;

    private static void Play(GameSession session, float seconds, RawInput input)
    {
        for (var frame = 0; frame < seconds / FrameTime; frame++) session.Frame(FrameTime, input);
    }
}
