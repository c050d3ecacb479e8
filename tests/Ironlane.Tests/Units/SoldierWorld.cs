using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Tests.Data;
using Ironlane.Units;

namespace Ironlane.Tests.Units;

/// <summary>
/// An offline room with no match manager, where ground units are made from code: a card whose six
/// levels are told apart by their values, a two-frame spawn-in and a visual with gun points.
/// Frames are 1/16 s.
/// </summary>
public sealed class SoldierWorld
{
    public const float Frame = 1f / 16f;
    private int nextViewId = 10;

    public SoldierWorld(bool offlineRoom = true)
    {
        var board = new OfflineBoard();
        World = board.World;
        if (offlineRoom) board.Open();
    }

    public World World { get; }

    public static readonly InfantryData Card = new()
    {
        Data_Key_Name = "Rifles",
        DistenceToDetect = 8f,
        delayBetweenShoots = 0.5f,
        DistenceToShoot_level1 = 1.1f, speed_level1 = 1f, Health_level1 = 100f, damage_level1 = new(10f, 1f, 2f),
        DistenceToShoot_level2 = 1.2f, speed_level2 = 2f, Health_level2 = 200f, damage_level2 = new(20f, 2f, 4f),
        DistenceToShoot_level3 = 1.3f, speed_level3 = 3f, Health_level3 = 300f, damage_level3 = new(30f, 3f, 6f),
        DistenceToShoot_level4 = 1.4f, speed_level4 = 4f, Health_level4 = 400f, damage_level4 = new(40f, 4f, 8f),
        DistenceToShoot_level5 = 1.5f, speed_level5 = 5f, Health_level5 = 500f, damage_level5 = new(50f, 5f, 10f),
        DistenceToShoot_level6 = 1.6f, speed_level6 = 6f, Health_level6 = 600f, damage_level6 = new(60f, 6f, 12f),
    };

    /// <summary>A unit of the side, at <paramref name="at"/>, already set up by <paramref name="configure"/> before it wakes.</summary>
    public soldier Unit(bool side1, Vector3 at, Action<soldier>? configure = null, params object?[] creationData)
    {
        var template = new GameObject(side1 ? "Rifleman" : "RiflemanP2");
        template.AddComponent<NetworkView>().viewId = nextViewId++;
        var health = template.AddComponent<Health>();
        health.Mode = Health.typeHealth.Human;
        var unit = template.AddComponent<soldier>();
        unit.data = Card;
        unit.Player1_Green = side1;
        unit.dynmicImage = unit.dynmicImage180 = Visual();
        unit.spawnsoldier_Player1 = unit.spawnsoldier_Player2 = ContentFixture.Walk;
        unit.DistanceToNavPoint = 0.5f;
        configure?.Invoke(unit);
        var copy = World.Instantiate(template, at, Quaternion.Identity);
        // As the network hands it over: before the unit's first frame.
        copy.GetComponent<NetworkView>()!.InstantiationData = creationData;
        return copy.GetComponent<soldier>()!;
    }

    /// <summary>A unit past its spawn-in, facing +z.</summary>
    public soldier ActiveUnit(bool side1, Vector3 at, Action<soldier>? configure = null) =>
        Unit(side1, at, u => { u.Active = true; configure?.Invoke(u); });

    /// <summary>A waypoint; a chain ends on <paramref name="next"/>.</summary>
    public NavPoints Waypoint(Vector3 at, GameObject? next = null)
    {
        var point = new GameObject("Waypoint");
        point.Transform.Position = at;
        var nav = point.AddComponent<NavPoints>();
        nav.NextPoint = next;
        World.Add(point);
        return nav;
    }

    public GameObject Headquarters(Vector3 at, string tag)
    {
        var hq = new GameObject("HQ") { Tag = tag };
        hq.Transform.Position = at;
        hq.AddComponent<NetworkView>().viewId = nextViewId++;
        var health = hq.AddComponent<Health>();
        health.Mode = Health.typeHealth.Bulding;
        health.BasicHealth = health.heath = 450f;
        World.Add(hq);
        return hq;
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) World.Step(Frame);
    }

    /// <summary>A one-picture unit visual whose eight gun points are one child; vehicles use it too.</summary>
    internal static GameObject Visual()
    {
        var visual = new GameObject("Visual");
        visual.AddComponent<SpriteRenderer>();
        var image = visual.AddComponent<DynmicImage>();
        var gun = new GameObject("Gun");
        gun.Transform.SetParent(visual.Transform);
        image.gunpoint0 = image.gunpoint45 = image.gunpoint90 = image.gunpoint135 = gun.Transform;
        image.gunpoint180 = image.gunpoint225 = image.gunpoint270 = image.gunpoint315 = gun.Transform;
        return visual;
    }
}
