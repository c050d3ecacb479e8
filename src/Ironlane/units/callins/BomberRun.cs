using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// Sends a bomber: the plane appears at its side's spawn point of the map with its template's rotation
/// and is aimed at a marker left at the chosen point. Each client sends its own plane.
/// </summary>
public static class BomberRun
{
    /// <summary>The plane sent at <paramref name="point"/>, or none on a board without a spawn point for that side.</summary>
    public static B17? Launch(World world, GameObject plane, bool player1, Vector3 point, Quaternion markerRotation)
    {
        var spawn = world.FindObjectOfType<mapManager>()?.aircraft_Spawn_Point(player1);
        if (spawn == null) return null;
        var bomber = world.Instantiate(plane, spawn.Position, plane.Transform.Rotation).GetComponent<B17>();
        if (bomber == null) return null;
        var marker = world.CreateObject("BomberTarget");
        marker.Transform.Position = point;
        marker.Transform.Rotation = markerRotation;
        bomber.Aim(marker);
        return bomber;
    }
}
