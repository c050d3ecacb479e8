using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Startup;
using Ironlane.Startup.Developer;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Objectives;

/// <summary>
/// The real battle on Map04, offline, as side 1 or side 2 in a 1280×720 window: the flag the map puts
/// on its pocket of ground decides who may put cards down on it.
/// </summary>
public sealed class FlagZoneDeploymentTests
{
    private static readonly Vector3 Pocket = new(9.5f, 0f, -5.5f);

    private static HeadlessHost Battle(int side)
    {
        var session = GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), seed: 3, firstScene: "BattlePlayer" + side);
        session.World.FindObjectOfType<DeveloperBattleLauncher>()!.battleScene = "Map04";
        var host = new HeadlessHost(session);
        host.World.ScreenSize = new Vector2(1280f, 720f);
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<GlobalSpawnManager>()?.StartTheGame == true, 300));
        RealMaps.ChooseBuildings(host.World, "FlagZone");
        // The opening shot has ended and the building spots have been filled.
        host.RunSeconds(4f);
        return host;
    }

    private static FlagZone Zone(World world) => Assert.Single(world.FindObjectsOfType<FlagZone>());

    // Chooses the first hand card and taps the middle of the pocket: true when a unit of the side came of it.
    private static bool PlacesOnThePocket(HeadlessHost host, int side)
    {
        var world = host.World;
        var manager = world.FindObjectOfType<GlobalSpawnManager>()!;
        manager.energy = 10f;
        var units = world.FindGameObjectsWithTag(SideTags.Player1).Count + world.FindGameObjectsWithTag(SideTags.Player2).Count;
        var card = world.Find("maincanvas/Hand/Card1")!.GetComponent<RectTransform>()!.WindowBounds.Center;
        var pocket = Camera.Main(world)!.WorldToScreenPoint(Pocket);
        host.Input.Tap(card).Idle(2).Tap(new Vector2(pocket.X, pocket.Y));
        host.RunScript();
        host.RunSeconds(1f);
        manager.cardSelected_Off();
        host.RunFrames(2);
        var now = world.FindGameObjectsWithTag(SideTags.Player1).Count + world.FindGameObjectsWithTag(SideTags.Player2).Count;
        return now > units;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_pocket_takes_cards_only_from_the_side_holding_its_flag_and_only_while_it_holds_it(int side)
    {
        var host = Battle(side);
        var zone = Zone(host.World);
        var ground = host.World.Find("Deployment/Pocket")!;
        Assert.Equal((ground, "zone"), (zone.flagground, ground.Tag));
        Assert.False(PlacesOnThePocket(host, side), "nobody's pocket took a card");

        if (side == 1) zone.ApplyStateP2(); else zone.ApplyStateP1();
        Assert.False(PlacesOnThePocket(host, side), "the enemy's pocket took a card");

        if (side == 1) zone.ApplyStateP1(); else zone.ApplyStateP2();
        Assert.Equal(LandTags.Of(side), ground.Tag);
        Assert.True(PlacesOnThePocket(host, side), "the own pocket refused a card");

        zone.ApplyStateNoOne();
        Assert.Equal("zone", ground.Tag);
        Assert.False(PlacesOnThePocket(host, side), "a lost pocket still took a card");
    }
}
