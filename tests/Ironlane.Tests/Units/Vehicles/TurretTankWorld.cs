using System.Numerics;
using Ironlane.Platform.Data;
using Ironlane.Startup;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Tests.Units.Vehicles;

/// <summary>
/// An offline room holding the game's own turret tank templates, with plain enemies made from code.
/// Frames are 1/20 s.
/// </summary>
public sealed class TurretTankWorld
{
    public const float Frame = 1f / 20f;
    public static readonly GameContent Content = GameContent.Load(ContentRoot.Locate());
    private int nextViewId = 100;

    public TurretTankWorld(int localSide = 1)
    {
        World = new OfflineBoard().Open().World;
        if (localSide != 1) Tests.Match.SeenMatch.Of(World, localSide);
    }

    public World World { get; }

    public T Tank<T>(string template, Vector3 at) where T : TurretTank =>
        World.Instantiate(Content.Prefabs.Get(template), at, Quaternion.Identity).GetComponent<T>()!;

    /// <summary>A tank past its drive-in, fighting from the next frame.</summary>
    public T ActiveTank<T>(string template, Vector3 at) where T : TurretTank
    {
        var tank = Tank<T>(template, at);
        World.Step(Frame);
        tank.OnActive();
        return tank;
    }

    /// <summary>Something of the kind with the side's tag that can be hit.</summary>
    public GameObject Enemy(string tag, Health.typeHealth kind, Vector3 at, string name = "Enemy")
    {
        var enemy = new GameObject(name) { Tag = tag };
        enemy.Transform.Position = at;
        enemy.AddComponent<Ironlane.Platform.Network.NetworkView>().viewId = nextViewId++;
        var health = enemy.AddComponent<Health>();
        health.Mode = kind;
        health.BasicHealth = health.heath = 10000f;
        World.Add(enemy);
        return enemy;
    }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) World.Step(Frame);
    }
}
