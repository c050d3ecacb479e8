using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Data;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;

namespace Ironlane.Tests.Battle;

/// <summary>
/// Offline games on the game's own maps. Each test class loads its own <see cref="GameContent"/>
/// (<see cref="Load"/>): the content library fills itself on first use and is not shared between threads.
/// </summary>
public static class RealMaps
{
    public static GameContent Load() => GameContent.Load(ContentRoot.Locate());

    /// <summary>A game with <paramref name="content"/> in its offline room, where it is the master, as this player; no map loaded yet.</summary>
    public static World OfflineGame(GameContent content, int player = 1)
    {
        var world = new World();
        world.Network.Catalogue = MatchMessages.Catalogue;
        world.Scenes.Source = content.Scenes;
        world.Network.Prefabs = content.Prefabs;
        world.Network.OfflineMode = true;
        world.Network.CreateRoom(null, new RoomOptions(1));
        (MatchWide.Of(world).player1, MatchWide.Of(world).player2) = (player == 1, player == 2);
        return world;
    }

    /// <summary>The same game with <paramref name="scene"/> loaded.</summary>
    public static World Offline(GameContent content, string scene, int player = 1)
    {
        var world = OfflineGame(content, player);
        world.Scenes.LoadNow(scene);
        return world;
    }

    /// <summary>Takes the map's bot off the board, so that only what the test puts there fights.</summary>
    public static World WithoutBot(World world)
    {
        world.Destroy(world.Find("Bot"));
        return world;
    }

    /// <summary>
    /// Makes every building spot that may put one of <paramref name="buildings"/> down put that one. Call
    /// it after the spots have made their own choice (their first frame) and before the match fills them.
    /// </summary>
    public static void ChooseBuildings(World world, params string[] buildings)
    {
        foreach (var spot in world.FindObjectsOfType<buildingRandomSpawn>())
        {
            var offered = new[] { spot.all_Pref, spot.Castle_FlagPref, spot.Flag_Factory_FactoryPref, spot.SupportBuildingsPref, spot.Flag_Artilery_AirPlanPref, spot.energyPlant_ArtileryPref }
                .SelectMany(names => names);
            if (buildings.FirstOrDefault(offered.Contains) is { } chosen) spot.Current = chosen;
        }
    }
}
