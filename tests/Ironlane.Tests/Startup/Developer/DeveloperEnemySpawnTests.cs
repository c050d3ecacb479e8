/*
 * Plays offline matches on the real map and presses developer keys with the pointer over a chosen
 * piece of ground. OfflineMap01 builds the world and steps it until the match has started;
 * GroundOf finds the ground by its tag, and PressOver turns that point into a screen position and
 * presses the key there. The tests then look at which units exist. The loaded content is shared by
 * the tests, while each case builds its own world.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Startup;
using Ironlane.Startup.Developer;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Startup.Developer;

/// <summary>Space with the developer switch on drops the offline opponent's rifleman at the pointer on the real "Map01".</summary>
public sealed class DeveloperEnemySpawnTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so 16 steps make one second without rounding
    /// drift.
    /// </summary>
    private const float Frame = 1f / 16f;
    private static readonly GameContent Content = RealMaps.Load();
    private static readonly InfantryData Rifles = Content.Records.Get<InfantryData>("cards/Infantry");

    /// <summary>
    /// The switch and the stored card level are set before the scene loads, so they already hold
    /// when the map's objects come up. It returns only once the match is running.
    /// </summary>
    private static World OfflineMap01(int player, bool developer)
    {
        var world = RealMaps.OfflineGame(Content, player);
        DeveloperMode.Of(world).Enabled = developer;
        // The player's own riflemen are well trained; the stand-in opponent's must not borrow that.
        world.Preferences.SetInt(Rifles.Data_Key_Name, 4);
        world.Scenes.LoadNow("Map01");
        // Waits at most 80 frames, five seconds of game time, and stops as soon as the match
        // starts. A manager that does not exist yet counts as not started; the assertion after the
        // loop turns a timeout into a failure.
        for (var i = 0; i < 16 * 5 && world.FindObjectOfType<GlobalSpawnManager>() is not { StartTheGame: true }; i++) world.Step(Frame);
        Assert.True(world.FindObjectOfType<GlobalSpawnManager>()!.StartTheGame);
        return world;
    }

    // The middle of the first ground with that tag, clear of its edges.
    private static Vector3 GroundOf(World world, string tag) => world.FindGameObjectsWithTag(tag)[0].Transform.Position;

    private static void PressSpaceOver(World world, Vector3 ground) => PressOver(world, ground, Key.Space);

    /// <summary>
    /// The pointer is given in screen coordinates, so the ground point goes through the main camera
    /// first. The second frame releases the key but keeps the pointer in place.
    /// </summary>
    private static void PressOver(World world, Vector3 ground, Key key)
    {
        var screen = Camera.Main(world)!.WorldToScreenPoint(ground);
        world.Step(Frame, new InputSnapshot { PointerPosition = screen, KeysHeld = new HashSet<Key> { key }, KeysDown = new HashSet<Key> { key } });
        world.Step(Frame, new InputSnapshot { PointerPosition = screen });
    }

    /// <summary>
    /// Player 1 aims at "landplayer2" and expects a "soldier_P2" that is not green; player 2 is the
    /// mirror image.
    /// </summary>
    [Theory]
    [InlineData(1, "landplayer2", "soldier_P2", false)]
    [InlineData(2, "landplayer1", "soldier_P1", true)]
    public void Space_over_the_enemys_ground_places_its_rifleman_there_at_the_offline_opponents_level(int player, string enemyGround, string resource, bool sideOne)
    {
        var world = OfflineMap01(player, developer: true);
        var at = GroundOf(world, enemyGround);
        var energy = world.FindObjectOfType<GlobalSpawnManager>()!.energy;

        PressSpaceOver(world, at);
        for (var i = 0; i < 16 * 3; i++) world.Step(Frame);

        var unit = Assert.Single(world.FindObjectsOfType<soldier>());
        Assert.Equal(resource, unit.GetComponent<NetworkView>()!.ResourceName);
        Assert.True(unit.GetComponent<NetworkView>()!.IsRoomObject);
        Assert.Equal(sideOne, unit.Player1_Green);
        // Level 1 health shows that the level 4 stored for this card in OfflineMap01 was not used
        // for the opponent.
        Assert.Equal(Rifles.Health_level1, unit.GetComponent<Health>()!.BasicHealth);
        // Compared with "at least" because energy may grow during the three seconds of play; only
        // a drop would mean the player paid.
        Assert.True(world.FindObjectOfType<GlobalSpawnManager>()!.energy >= energy, "the player's energy pays nothing");
        // Heights are zeroed so that only the distance along the ground counts, and six units
        // leave room for movement since the unit was placed.
        Assert.True(Vector3.Distance(new Vector3(at.X, 0f, at.Z), new Vector3(unit.Transform.Position.X, 0f, unit.Transform.Position.Z)) < 6f);
    }

    /// <summary>
    /// Each case breaks one condition of the successful one: the first has the right ground but the
    /// switch off, the second the switch on but the player's own ground.
    /// </summary>
    [Theory]
    [InlineData(false, "landplayer2")]
    [InlineData(true, "landplayer1")]
    public void Nothing_is_placed_with_the_switch_off_or_over_the_players_own_ground(bool developer, string ground)
    {
        var world = OfflineMap01(1, developer);

        PressSpaceOver(world, GroundOf(world, ground));
        world.Step(Frame);

        Assert.Empty(world.FindObjectsOfType<soldier>());
    }

    [Theory]
    [InlineData(Key.Digit2, typeof(JeepCar), "JeepCar_P2")]
    [InlineData(Key.Digit4, typeof(TankVOne), "TankVOne_P2")]
    [InlineData(Key.Digit6, typeof(TransportVehicle), "TransportVehicle_P2")]
    public void A_number_key_places_the_enemys_card_of_that_id(Key key, Type kind, string resource)
    {
        var world = OfflineMap01(1, developer: true);

        PressOver(world, GroundOf(world, "landplayer2"), key);
        world.Step(Frame);

        // The search by base type would also find a second vehicle of another kind, while IsType
        // below accepts the exact class only.
        var unit = Assert.Single(world.FindObjectsOfType<VehicleUnit>());
        Assert.IsType(kind, unit);
        Assert.Equal(resource, unit.GetComponent<NetworkView>()!.ResourceName);
        Assert.False(unit.Player1_Green);
    }
}
