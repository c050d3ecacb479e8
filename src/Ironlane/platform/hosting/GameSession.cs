using Ironlane.Platform.Audio;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;

namespace Ironlane.Platform.Hosting;

/// <summary>
/// One running copy of the game as a host drives it: the world, its content, the input edges and
/// what to draw. The desktop window and the headless test host both go through this.
/// </summary>
public sealed class GameSession
{
    private readonly InputTracker tracker = new();
    private readonly DrawListBuilder drawing = new();

    public GameSession(World world, ContentLibraries? content = null)
    {
        World = world;
        Content = content;
        // Nothing is in flight while a scene loads: a moment to bring the profile's file up to date.
        world.Scenes.SceneLoaded += _ => world.Preferences.Checkpoint();
        if (content == null) return;
        world.Scenes.Source = content.Scenes;
        world.Network.Prefabs = content.Prefabs;
    }

    public World World { get; }
    public ContentLibraries? Content { get; }

    /// <summary>
    /// Loads <paramref name="game"/>'s content at <paramref name="contentRoot"/>, makes a world wired for
    /// it and opens the first scene (game.json's, unless <paramref name="firstScene"/> names another,
    /// such as a developer scene).
    /// Throws when the content or the first scene cannot be loaded: there is nothing to show then.
    /// A player's host tolerates component errors (logs them and goes on); tests let them stop the frame.
    /// Without <paramref name="preferences"/> the profile is an empty one in memory.
    /// </summary>
    public static GameSession Start(
        IHostedGame game,
        string contentRoot,
        IAudioBackend audio,
        Action<LogLevel, string>? logSink = null,
        int seed = 0,
        bool tolerateComponentErrors = false,
        string? firstScene = null,
        PreferenceStore? preferences = null)
    {
        var world = new World(seed == 0 ? GameRandom.FreshSeed() : seed)
        {
            Audio = audio,
            ThrowOnComponentError = !tolerateComponentErrors,
        };
        if (preferences != null) world.Preferences = preferences;
        game.Wire(world);
        if (logSink != null) world.Log.AddSink(logSink);
        var session = new GameSession(world, game.LoadContent(contentRoot));
        var first = firstScene ?? session.Content!.FirstScene;
        if (!world.Scenes.LoadNow(first)) throw new Data.ContentException($"the first scene \"{first}\" could not be loaded");
        return session;
    }

    /// <summary>One frame: this frame's input edges, then every phase of the world.</summary>
    public InputSnapshot Frame(float deltaSeconds, RawInput raw)
    {
        var input = tracker.Next(raw);
        World.Step(deltaSeconds, input);
        return input;
    }

    public void BuildDrawList(DrawList into) => drawing.Build(World, into);
}
