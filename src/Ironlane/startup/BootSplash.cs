using Ironlane.Platform.Scene;

namespace Ironlane.Startup;

/// <summary>The opening screen: shown for a moment while the game settles, then the next scene.</summary>
public sealed class BootSplash : Component
{
    public string nextScene = "Menu";
    public float seconds = 3f;

    protected internal override void Start() => Invoke(nameof(Next), seconds);

    public void Next() => World.Scenes.LoadScene(nextScene);
}
