using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Startup;
using Ironlane.Units;

namespace Ironlane.Desktop.Tests;

/// <summary>
/// The end screen of a counted battle on "Map01" as player 2, the turned view, after side 2 felled side
/// 1's headquarters: the picture is taken once the stars, the grade and the reward are all shown.
/// </summary>
public sealed class EndOfMatchScreenshot
{
    public EndOfMatchScreenshot(string name)
    {
        Request = new CaptureRequest(name, 1280, 720,
            () => GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), seed: 7, firstScene: "BattlePlayer2"),
            session =>
            {
                BattleScreenshot.Play(session, 2f);
                // The developer's way in plays a practice match; this one counts, so it has a reward.
                MatchWide.Of(session.World).unqieMatch = false;
                var enemy = session.World.FindWithTag("MBP1")!.GetComponent<Health>()!;
                for (var hit = 0; hit < 3; hit++) enemy.OnDamage(0f, 0f, 150f);
                // Two seconds to the end screen, then its stars, its grade and its reward.
                BattleScreenshot.Play(session, 5f);
            });
    }

    public CaptureRequest Request { get; }
    public ScreenCapture Shot { get; set; } = null!;
}
