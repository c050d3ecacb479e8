using System.Numerics;
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Protocol;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Tests.Data;
using Ironlane.Units;

namespace Ironlane.Tests.Units.Vehicles;

/// <summary>
/// An offline room, this game its master as actor 1, with a match manager that seats actor 1 on the
/// local side, actor 2 on the other and actor 3 as actor 1's team mate; vehicles are made from code on the card of
/// <see cref="SoldierWorld"/>, and a transport's crew from two small prefabs. Frames are 1/16 s.
/// </summary>
public sealed class VehicleWorld
{
    public const float Frame = SoldierWorld.Frame;
    private int nextViewId = 10;

    public VehicleWorld(int localSide = 1)
    {
        var board = new OfflineBoard().WithPrefabs(
        [
            ("infantrySoldier_TV", """{ "objects": [ { "name": "Crew", "components": [ { "type": "NetworkView" } ] } ] }"""),
            ("infantrySoldier_TVP2", """{ "objects": [ { "name": "CrewP2", "components": [ { "type": "NetworkView" } ] } ] }"""),
        ]).Open();
        World = board.World;
        var match = World.CreateObject("Match");
        Manager = match.AddComponent<GlobalSpawnManager>();
        Manager.User_Player = localSide;
        // This game's actor 1 takes a seat of its own side; actor 2 one of the other side; actor 3 its team mate's.
        if (localSide == 1)
        {
            Manager.Player1Ready(new MatchMessageInfo(1));
            Manager.Player2Ready(new MatchMessageInfo(2));
            Manager.Player3Ready(new MatchMessageInfo(3));
        }
        else
        {
            Manager.Player2Ready(new MatchMessageInfo(1));
            Manager.Player1Ready(new MatchMessageInfo(2));
            Manager.Player4Ready(new MatchMessageInfo(3));
        }
    }

    public World World { get; }
    public GlobalSpawnManager Manager { get; }

    public T Vehicle<T>(bool side1, Vector3 at, Action<T>? configure = null, params object?[] creationData) where T : VehicleUnit, new()
    {
        var template = new GameObject(typeof(T).Name);
        template.AddComponent<NetworkView>().viewId = nextViewId++;
        var health = template.AddComponent<Health>();
        health.Mode = Health.typeHealth.Vehicle;
        health.ScriptType = typeof(T) == typeof(TransportVehicle) ? Health.TypeScript.TransportVehcile : Health.TypeScript.Jeep;
        var unit = template.AddComponent<T>();
        unit.data = SoldierWorld.Card;
        unit.Player1_Green = side1;
        unit.dynmicImage = unit.dynmicImage180 = SoldierWorld.Visual();
        unit.spawnsoldier_Player1 = unit.spawnsoldier_Player2 = ContentFixture.Walk;
        unit.DistanceToNavPoint = 0.5f;
        configure?.Invoke(unit);
        var copy = World.Instantiate(template, at, Quaternion.Identity);
        copy.GetComponent<NetworkView>()!.InstantiationData = creationData;
        return copy.GetComponent<T>()!;
    }

    public T Active<T>(bool side1, Vector3 at, Action<T>? configure = null) where T : VehicleUnit, new() =>
        Vehicle<T>(side1, at, u => { u.Active = true; configure?.Invoke(u); });

    /// <summary>Something to shoot at: a unit or a building of a side, with plenty of health.</summary>
    public GameObject Target(string tag, Vector3 at, Health.typeHealth kind)
    {
        var target = new GameObject($"{kind}") { Tag = tag };
        target.Transform.Position = at;
        target.AddComponent<NetworkView>().viewId = nextViewId++;
        var health = target.AddComponent<Health>();
        health.Mode = kind;
        health.BasicHealth = health.heath = 10000f;
        World.Add(target);
        return target;
    }

    public NavPoints Waypoint(Vector3 at, GameObject? next = null)
    {
        var point = new GameObject("Waypoint");
        point.Transform.Position = at;
        var nav = point.AddComponent<NavPoints>();
        nav.NextPoint = next;
        World.Add(point);
        return nav;
    }

    /// <summary>A match message for the vehicle as if it came from <paramref name="sender"/>, handled at once.</summary>
    public void Message(Component unit, string method, int sender, params object?[] arguments) =>
        MatchMessageDispatcher.Dispatch(World, unit.GetComponent<NetworkView>()!,
            new MatchMessage(unit.GetComponent<NetworkView>()!.viewId, method, arguments, DeliveryGroup.ToAll, sender),
            World.Network.MasterClient!.ActorNumber);

    public IReadOnlyList<GameObject> Named(string name) =>
        World.FindObjectsOfType<NetworkView>().Select(v => v.GameObject).Where(o => o.Name == name).ToList();

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) World.Step(Frame);
    }
}
