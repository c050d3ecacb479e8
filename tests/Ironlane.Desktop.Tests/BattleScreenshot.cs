using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Input;
using Ironlane.Platform.Ui;
using Ironlane.Startup;

namespace Ironlane.Desktop.Tests;

/// <summary>
/// The battle, entered offline through a developer entry as one player and played for a while:
/// the entry scene loads "Map01" at the end of its first frame and the match starts on the next.
/// </summary>
public sealed class BattleScreenshot
{
    public const float FrameTime = 1f / 60f;

    /// <param name="tapAfter">The widget of the battle interface tapped once the time has run, if any.</param>
    public BattleScreenshot(string name, int player, int width, int height, float seconds, string? tapAfter = null)
    {
        Player = player;
        Request = new CaptureRequest(name, width, height,
            () => GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), seed: 7, firstScene: $"BattlePlayer{player}"),
            session =>
            {
                Play(session, seconds);
                if (tapAfter == null) return;
                var at = session.World.Find($"maincanvas/{tapAfter}")!.GetComponent<RectTransform>()!.WindowBounds.Center;
                var taps = new ScriptedInput().Tap(at).Frame(new RawInput { PointerPosition = at });
                while (taps.Pending > 0) session.Frame(FrameTime, taps.Next());
                for (var frame = 0; frame < 20; frame++) session.Frame(FrameTime, new RawInput { PointerPosition = at });
            });
    }

    /// <summary>Plays the session's frames for that many seconds of game time, with no input.</summary>
    public static void Play(GameSession session, float seconds)
    {
        for (var frame = 0; frame < seconds / FrameTime; frame++) session.Frame(FrameTime, new RawInput());
    }

    public int Player { get; }
    public CaptureRequest Request { get; }
    public ScreenCapture Shot { get; set; } = null!;
}
