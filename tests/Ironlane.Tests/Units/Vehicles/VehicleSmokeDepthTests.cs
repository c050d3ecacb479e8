using System.Numerics;
using Ironlane.Platform.Data;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Startup;
using Ironlane.Tests.Match;

namespace Ironlane.Tests.Units.Vehicles;

public sealed class VehicleSmokeDepthTests
{
    private static readonly GameContent Content = GameContent.Load(ContentRoot.Locate());

    // A tank's muzzle smoke and a vehicle's arrival smoke are made at the vehicle itself: they must
    // draw over its hull and turret for as long as they drift and fade, from either side's view.
    [Theory]
    [InlineData(1, "VehicleVisual", 6.3f)]
    [InlineData(2, "VehicleVisual180", 6.3f)]
    [InlineData(1, "tigerTankVisual_P1", -11.9f)]
    [InlineData(2, "tigerTankVisual180_P2", -11.9f)]
    [InlineData(1, "TankVOneVisual_P2", 0.4f)]
    [InlineData(2, "TankVOneVisual180_P1", 0.4f)]
    public void Smoke_made_at_a_vehicle_draws_over_its_pictures_in_either_view(int side, string visualName, float z)
    {
        var world = new World();
        world.Network.Prefabs = Content.Prefabs;
        SeenMatch.Of(world, side);
        var at = new Vector3(1.5f, 0f, z);
        var visual = world.Instantiate(Content.Prefabs.Get(visualName), at, Content.Prefabs.Get(visualName).Transform.Rotation);
        var template = Content.Prefabs.Get("SmokePuff");
        var smoke = world.Instantiate(template, at, template.Transform.Rotation).GetComponent<SpriteRenderer>()!;
        var sorted = visual.GetComponent<DepthSortedEveryFrame>()!;

        for (var frame = 0; frame < 24; frame++)
        {
            world.Step(1f / 16f);
            var top = Math.Max(sorted.MyImage!.sortingOrder, sorted.stacked.Length == 0 ? int.MinValue : sorted.stacked.Max(s => s.sortingOrder));
            Assert.True(smoke.sortingOrder > top, $"frame {frame}: smoke {smoke.sortingOrder}, vehicle {top}");
        }
    }
}
