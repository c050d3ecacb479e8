using Ironlane.Objectives;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Objectives;

/// <summary>Settles the map's draw of buildings, for a test written about one kind of them.</summary>
public static class BuildingSpots
{
    /// <summary>
    /// Every spot that may put down <paramref name="resource"/> puts down that one. Call it after the
    /// spots have started and before the match has filled them.
    /// </summary>
    public static void Choose(World world, string resource)
    {
        foreach (var spot in world.FindObjectsOfType<buildingRandomSpawn>())
        {
            string[][] collections = [spot.all_Pref, spot.Castle_FlagPref, spot.Flag_Factory_FactoryPref, spot.SupportBuildingsPref, spot.Flag_Artilery_AirPlanPref, spot.energyPlant_ArtileryPref];
            if (collections.Any(names => names.Contains(resource))) spot.Current = resource;
        }
    }
}
