using System.Numerics;
using Ironlane.Battle;
using Ironlane.Objectives;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Objectives;

/// <summary>
/// Map01 offline, as side 1 or side 2, with the buildings its spots put down: castles west and east
/// of the middle, a flag zone on either flank and an energy plant (or the building named) in the middle. The energy neither
/// refills nor starts full, so every unit of it comes from a building. Frames are 1/20 s.
/// </summary>
public sealed class CaptureBuildingsOnMap
{
    public const float Frame = 0.05f;

    public static readonly Vector3 WestCastle = new(-6f, 0f, 0f), WestFlag = new(-10f, 0f, 3f), Plant = Vector3.Zero;

    public CaptureBuildingsOnMap(GameContent content, int player = 1, string middle = "energyPlant")
    {
        World = RealMaps.Offline(content, "Map01", player);
        World.Step(Frame);
        RealMaps.ChooseBuildings(World, "FlagZone", middle);
        Seconds(1.5f - Frame);
        (Manager.energy, Manager.energySpeed) = (3f, 0f);
    }

    public World World { get; }
    public GlobalSpawnManager Manager => World.FindObjectOfType<GlobalSpawnManager>()!;

    /// <summary>The building of that kind standing at <paramref name="at"/>.</summary>
    public CaptureBuilding At(Vector3 at) =>
        Assert.Single(World.FindObjectsOfType<CaptureBuilding>(), b => Vector3.Distance(b.Transform.Position, at) < 0.01f);

    /// <summary>Units of <paramref name="tag"/> at the feet of whatever stands at <paramref name="at"/>.</summary>
    public void Units(string tag, int count, Vector3 at) => Units(World, tag, count, at);

    /// <summary>The same on any board.</summary>
    public static void Units(World world, string tag, int count, Vector3 at)
    {
        for (var i = 0; i < count; i++)
        {
            var unit = new GameObject("Unit") { Tag = tag };
            unit.Transform.LocalPosition = at + new Vector3(0.1f * i, 0f, 0f);
            var health = unit.AddComponent<Health>();
            (health.BasicHealth, health.heath) = (1000f, 1000f);
            world.Add(unit);
        }
    }

    public void Seconds(float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / Frame); frames > 0; frames--) World.Step(Frame);
    }
}
