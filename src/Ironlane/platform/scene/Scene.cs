namespace Ironlane.Platform.Scene;

/// <summary>The loaded scene: its name and the root objects it brought.</summary>
public sealed class Scene
{
    public Scene(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}

/// <summary>Builds a scene's root objects by name, outside the world, so a bad scene never half-loads.</summary>
public interface ISceneSource
{
    /// <summary>The scene's root objects in file order; throws when the scene is missing or broken.</summary>
    IReadOnlyList<GameObject> Build(string sceneName);
}
