using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Input;
using Ironlane.Startup;

namespace Ironlane.Desktop.Tests;

/// <summary>The first scene after half a second of frames.</summary>
public static class BootScreenshot
{
    public const int Width = 1280;
    public const int Height = 720;
    private const int Frames = 30;

    public static CaptureRequest Request => new("boot", Width, Height,
        () => GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend()),
        session =>
        {
            for (var i = 0; i < Frames; i++) session.Frame(1f / 60f, new RawInput());
        });
}
