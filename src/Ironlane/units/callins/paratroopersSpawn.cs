using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

#pragma warning disable CS8981 // the game's own name for the call-in
/// <summary>
/// Paratroopers: a transport flies over and four soldiers come down around the point, each heading
/// straight for the enemy base. Every client runs it; only the master's units are made.
/// </summary>
public sealed class paratroopersSpawn : Component
#pragma warning restore CS8981
{
    /// <summary>Seconds from the call until the soldiers jump.</summary>
    public const float JumpDelay = 2f;

    /// <summary>The soldiers land this far from the point, one on each side of it.</summary>
    public const float Spread = 2.05f;

    /// <summary>Where the soldiers land around the point, in the order they jump.</summary>
    public static readonly Vector3[] LandingOffsets =
    [
        new(0f, 0f, Spread), new(Spread, 0f, 0f), new(-Spread, 0f, 0f), new(0f, 0f, -Spread),
    ];

    /// <summary>Resource name of the paratrooper unit of this side.</summary>
    public string soldierPref = "";

    protected internal override void Start()
    {
        PlaneShadow.SendOver(this);
        Invoke(nameof(Spawner), JumpDelay);
    }

    public void Spawner()
    {
        foreach (var offset in LandingOffsets)
            World.Network.CreateRoomObject(soldierPref, Transform.Position + offset, Transform.Rotation);
    }
}
