using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>
/// A side's shield generator: the moment it is put down, the master digs in every own rifleman, jeep
/// and turret tank within <see cref="Range"/>, once, and takes the generator away again. Heavy tanks,
/// transports and the other side are left as they are.
/// </summary>
public sealed class ShieldGenerater : Component
{
    public bool Player1;
    public float Range = 6f;

    private readonly List<GameObject> own = new();

    protected internal override void Start()
    {
        if (!World.Network.IsMasterClient) return;
        World.FindGameObjectsWithTag(Player1 ? SideTags.Player1 : SideTags.Player2, own);
        foreach (var unit in own)
            if (Vector3.Distance(unit.Transform.Position, Transform.Position) <= Range) DigIn(unit);
        own.Clear();
        if (GetComponent<NetworkView>() is { } view) World.Network.Destroy(view);
    }

    private static void DigIn(GameObject unit)
    {
        unit.GetComponent<soldier>()?.RequsetOnShieldMode();
        unit.GetComponent<JeepCar>()?.RequsetOnShieldMode();
        unit.GetComponent<TankVOne>()?.RequsetOnShieldMode();
        unit.GetComponent<tigerTank>()?.RequsetOnShieldMode();
    }
}
