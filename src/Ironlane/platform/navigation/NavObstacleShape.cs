/*
 * Picks the outline an obstacle closes grid cells with.
 */
namespace Ironlane.Platform.Navigation;

public enum NavObstacleShape
{
    /// <summary>
    /// Footprint treats every value except Circle as this.
    /// </summary>
    Box,
    Circle,
}
