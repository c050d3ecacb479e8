using Ironlane.Platform.Data;

namespace Ironlane.Platform.Animation;

/// <summary>
/// The controllers under <c>content/animators/**/NAME.json</c>, by their path there without
/// extension ("ui/card"), each read on first use and kept. Serves <c>"animator:NAME"</c> asset references.
/// </summary>
public sealed class AnimatorLibrary
{
    public const string AssetPrefix = "animator";

    private readonly string contentRoot;
    private readonly AssetCatalog assets;
    private readonly Dictionary<string, AnimatorController?> controllers = new(StringComparer.Ordinal);

    public AnimatorLibrary(string contentRoot, AssetCatalog assets)
    {
        this.contentRoot = contentRoot;
        this.assets = assets;
        assets.Register<AnimatorController>(AssetPrefix, Find);
    }

    /// <summary>The controller, or null when there is no such file; a broken file throws a <see cref="ContentException"/> naming the place.</summary>
    public AnimatorController? Find(string name)
    {
        if (controllers.TryGetValue(name, out var controller)) return controller;
        var path = Path.Combine(contentRoot, "animators", name + ".json");
        controller = File.Exists(path) ? AnimatorControllerReader.Read(path, ContentRoot.Display(contentRoot, path), name, assets) : null;
        controllers[name] = controller;
        return controller;
    }
}
