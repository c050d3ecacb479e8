using Ironlane.Platform.Scene;

namespace Ironlane.Match;

/// <summary>One waypoint of a lane: where a walker heads next, or, after the last one, the headquarters it attacks.</summary>
public sealed class NavPoints : Component
{
    /// <summary>Markers for the map's author; nothing reads them.</summary>
    public bool lastPoint_Player1, lastPoint_Player2;

    /// <summary>The next waypoint, or the target at the end of the route.</summary>
    public GameObject? NextPoint;
}
