using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Startup;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Objectives;

/// <summary>The one capture step as each kind of building on the map runs it.</summary>
public sealed class CaptureKindsTests
{
    private static readonly GameContent Content = RealMaps.Load();

    public enum Kind
    {
        Castle,
        Flag,
        Plant,
    }

    private static Vector3 Where(Kind kind) => kind switch
    {
        Kind.Castle => CaptureBuildingsOnMap.WestCastle,
        Kind.Flag => CaptureBuildingsOnMap.WestFlag,
        _ => CaptureBuildingsOnMap.Plant,
    };

    private static void Hold(CaptureBuilding building, int side)
    {
        if (side == 1) building.ApplyStateP1();
        if (side == 2) building.ApplyStateP2();
    }

    // Each row: the building, who holds it and its side-1 progress to begin with, side 1's and side 2's
    // units inside, a shield over it, the seconds run; then who holds it and both progresses.
    [Theory]
    // A neutral building grows the majority's progress by its size at 0.3 a second.
    [InlineData(Kind.Castle, 0, 0f, 1, 0, false, 1f, 0, 0.3f, 0f)]
    [InlineData(Kind.Flag, 0, 0f, 3, 1, false, 1f, 0, 0.6f, 0f)]
    [InlineData(Kind.Plant, 0, 0f, 0, 2, false, 1f, 0, 0f, 0.6f)]
    // Even numbers let a neutral building's progress fade at 0.06 a second.
    [InlineData(Kind.Castle, 0, 0.6f, 1, 1, false, 5f, 0, 0.3f, 0f)]
    [InlineData(Kind.Flag, 0, 0.6f, 0, 0, false, 5f, 0, 0.3f, 0f)]
    [InlineData(Kind.Plant, 0, 0.6f, 2, 2, false, 5f, 0, 0.3f, 0f)]
    // Nothing fades while a building is held.
    [InlineData(Kind.Flag, 1, 1f, 0, 0, false, 5f, 1, 1f, 0f)]
    [InlineData(Kind.Plant, 2, 0f, 1, 1, false, 5f, 2, 0f, 1f)]
    // A held castle pays no heed to the other side; the flag and the plant are drained at 0.5 a
    // second whatever the majority, and keep their holder while they drain.
    [InlineData(Kind.Castle, 1, 1f, 0, 3, false, 2f, 1, 1f, 0f)]
    [InlineData(Kind.Flag, 1, 1f, 0, 1, false, 1f, 1, 0.5f, 0f)]
    [InlineData(Kind.Plant, 2, 0f, 3, 0, false, 1f, 2, 0f, 0.5f)]
    // Once drained, the newcomer's own progress grows and the old holder has lost it on this client.
    [InlineData(Kind.Flag, 1, 1f, 0, 1, false, 3f, 0, 0f, 0.3f)]
    [InlineData(Kind.Plant, 1, 1f, 0, 2, false, 3f, 0, 0f, 0.6f)]
    // A shielded plant keeps its holder and progress whatever the count.
    [InlineData(Kind.Plant, 1, 1f, 0, 3, true, 5f, 1, 1f, 0f)]
    [InlineData(Kind.Plant, 0, 0.6f, 0, 0, true, 5f, 0, 0.6f, 0f)]
    public void Progress_moves_by_the_count_and_the_kind(
        Kind kind, int holder, float progress1, int side1, int side2, bool shield, float seconds, int state, float expected1, float expected2)
    {
        var map = new CaptureBuildingsOnMap(Content);
        var building = map.At(Where(kind));
        Hold(building, holder);
        if (holder == 0 && progress1 > 0f) (building.CaptureP1, building.key) = (progress1, true);
        if (shield) ((ShieldedBuilding)building).On_Shield();
        map.Units("player1", side1, Where(kind));
        map.Units("player2", side2, Where(kind));

        map.Seconds(seconds);

        // A held castle wears its holder's unit tag and so counts itself.
        var itself = kind == Kind.Castle && holder == 1 ? 1 : 0;
        Assert.Equal((side1 + itself, side2), ((int)building.unitsP1, (int)building.unitsP2));
        Assert.Equal(state, building.state);
        // Within two frames of the fastest change: a drain may leave a little below nothing, which counts as none.
        Assert.Equal(expected1, building.CaptureP1, 0.04f);
        Assert.Equal(expected2, building.CaptureP2, 0.04f);
    }

    [Theory]
    [InlineData(Kind.Flag, "Deployment/ZoneWest", "landplayer2")]
    [InlineData(Kind.Plant, "", "buildingP2")]
    public void A_held_flag_or_plant_is_taken_over_by_a_lasting_majority_on_the_masters_word(Kind kind, string tagged, string tag)
    {
        var map = new CaptureBuildingsOnMap(Content);
        var building = map.At(Where(kind));
        building.ApplyStateP1();
        map.Units("player2", 1, Where(kind));

        // Two seconds to drain side 1's hold, a third of ten to build side 2's own, and a frame.
        map.Seconds(5.2f);
        Assert.Equal(0, building.state);
        Assert.InRange(building.CaptureP2, 0.9f, 0.999f);
        Assert.Equal(tag == "landplayer2" ? "landplayer1" : "buildingP1", tagged == "" ? building.Tag : map.World.Find(tagged)!.Tag);
        map.Seconds(0.3f);

        Assert.Equal((2, 0f, 1f), (building.state, building.CaptureP1, building.CaptureP2));
        var holderTag = tagged == "" ? building.Tag : map.World.Find(tagged)!.Tag;
        Assert.Equal(tag, holderTag);
        Assert.True(building.flag_p2!.ActiveSelf);
        Assert.False(building.flag_p1!.ActiveSelf);
    }

    [Fact]
    public void A_shield_gives_the_plant_the_neutral_tag_and_taking_it_off_gives_back_its_holders()
    {
        var map = new CaptureBuildingsOnMap(Content);
        var plant = (energyPlant)map.At(CaptureBuildingsOnMap.Plant);
        Assert.Equal("building", plant.Tag);
        plant.ApplyStateP2();
        Assert.Equal("buildingP2", plant.Tag);

        plant.On_Shield();
        Assert.Equal((true, "building"), (plant.Shield, plant.Tag));
        plant.Shield_Off();
        Assert.Equal((false, "buildingP2"), (plant.Shield, plant.Tag));

        plant.ApplyStateNoOne();
        Assert.Equal("building", plant.Tag);
    }

    [Theory]
    [InlineData(Kind.Flag, "FlagZone")]
    [InlineData(Kind.Plant, "energyPlant")]
    public void The_maps_flags_and_plants_are_networked_neutral_and_wired_to_every_part(Kind kind, string resource)
    {
        var map = new CaptureBuildingsOnMap(Content);
        var building = map.At(Where(kind));

        Assert.Equal(resource, building.GetComponent<Ironlane.Platform.Network.NetworkView>()!.ResourceName);
        Assert.Equal((0, "building", 3.5f), (building.state, building.Tag, building.DistenceToCapture));
        Assert.All(building.GetType().GetFields().Where(f => !f.FieldType.IsValueType),
            f => Assert.True(f.GetValue(building) != null, $"{resource}: {f.Name} is not set"));
        Assert.True(building.flag_white!.ActiveSelf);
        Assert.False(building.CaptureCircle!.Enabled);
    }
}
