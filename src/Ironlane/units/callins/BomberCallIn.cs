using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// The room object a bomber card leaves at its point: every client that holds it sends its own plane
/// of the card's side there, so the run is seen on every screen while only the master's blast hits.
/// </summary>
public sealed class BomberCallIn : Component
{
    /// <summary>The plane's template (a <see cref="B17"/>).</summary>
    public GameObject? bomber;
    public bool Player1;

    protected internal override void Start()
    {
        if (bomber != null) BomberRun.Launch(World, bomber, Player1, Transform.Position, Transform.Rotation);
    }
}
