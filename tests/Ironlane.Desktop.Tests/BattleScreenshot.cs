using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Input;

namespace Ironlane.Desktop.Tests;

/// <summary>The battle scene, opened offline, a few seconds into the match.</summary>
public sealed class BattleScreenshot
{
    public const float FrameTime = 1f / 60f;
    public const float PlayedSeconds = 4f;

    public BattleScreenshot(string name, int width, int height) => Request = new CaptureRequest(name, width, height,
        () => GameSession.Start(ContentRoot.Locate(), new SilentAudioBackend(), seed: 7, firstScene: "Map01"),
        session =>
        {
            for (var t = 0f; t < PlayedSeconds; t += FrameTime) session.Frame(FrameTime, new RawInput());
        });

    public CaptureRequest Request { get; }
    public ScreenCapture Shot { get; set; } = null!;
}
