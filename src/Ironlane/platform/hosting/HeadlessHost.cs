using Ironlane.Platform.Input;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Hosting;

/// <summary>
/// Runs a world without a window: a fixed frame time and scripted input, so a test can play frames,
/// seconds or a whole match and then read the scene back.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(GameSession session, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime));
        Session = session;
        FrameTime = frameTime;
    }

    public HeadlessHost(World world, float frameTime = 1f / 60f) : this(new GameSession(world), frameTime) { }

    /// <summary>A host on a game's content with its first scene open, for tests that play the real game.</summary>
    public static HeadlessHost OnContent(IHostedGame game, string contentRoot, int seed = 12345, float frameTime = 1f / 60f) =>
        new(GameSession.Start(game, contentRoot, new Audio.SilentAudioBackend(), seed: seed), frameTime);

    public GameSession Session { get; }
    public World World => Session.World;
    public float FrameTime { get; }
    public ScriptedInput Input { get; } = new();

    /// <summary>The input the last frame saw.</summary>
    public InputSnapshot LastInput { get; private set; } = InputSnapshot.Empty;

    public void Frame()
    {
        LastInput = Session.Frame(FrameTime, Input.Next());
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until at least this much game time has passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the queued input has all been played.</summary>
    public void RunScript()
    {
        while (Input.Pending > 0) Frame();
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Frame();
            if (condition()) return true;
        }
        return false;
    }
}
