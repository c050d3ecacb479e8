namespace Ironlane.Platform.Scene;

/// <summary>
/// Loads scenes by name at the end of the frame: everything not marked to survive goes, the new
/// scene's objects arrive and all Awake in file order before any of them starts.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private string? requested;

    internal SceneManager(World world) => this.world = world;

    public ISceneSource? Source { get; set; }
    public Scene? ActiveScene { get; private set; }
    public string? PendingScene => requested;

    /// <summary>Raised after a scene has loaded, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void LoadScene(string name) => requested = name;

    internal void LoadRequested()
    {
        if (requested == null) return;
        var name = requested;
        requested = null;
        LoadNow(name);
    }

    /// <summary>Loads at once (used for the first scene, before any frame runs).</summary>
    public bool LoadNow(string name)
    {
        if (Source == null) throw new InvalidOperationException("No scene source is set");
        IReadOnlyList<GameObject> roots;
        try
        {
            roots = Source.Build(name);
        }
        catch (Exception e)
        {
            // The old scene stays: a broken file never leaves the player on half a scene.
            world.Log.Error($"Scene \"{name}\" could not be loaded: {e.Message}");
            world.ReportError(e);
            return false;
        }

        world.ClearForSceneLoad();
        ActiveScene = new Scene(name);
        world.AddAll(roots);
        world.Log.Info($"Scene \"{name}\" loaded");
        SceneLoaded?.Invoke(name);
        return true;
    }
}
