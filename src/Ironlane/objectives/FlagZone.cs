using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Scene;

namespace Ironlane.Objectives;

/// <summary>
/// A flag on open ground: whoever holds it may deploy on the ground around it, and sees its outline
/// while placing a card. Nobody may deploy there while the flag is nobody's.
/// </summary>
public sealed class FlagZone : CaptureBuilding
{
    /// <summary>How near the flag a zone's ground must lie to be its ground.</summary>
    public const float GroundReach = 6f;

    public GameObject? flagground;
    public spawnBorders? flagzoneborder;

    protected internal override void Start()
    {
        base.Start();
        var zones = new List<GameObject>();
        World.FindGameObjectsWithTag(LandTags.Zone, zones);
        foreach (var zone in zones)
        {
            if (Vector3.Distance(zone.Transform.Position, Transform.Position) > GroundReach) continue;
            flagground = zone;
            flagzoneborder = zone.GetComponentInChildren<spawnBorders>();
        }
    }

    protected override void HeldBy(int side)
    {
        if (flagground != null) flagground.Tag = side == 0 ? LandTags.Zone : LandTags.Of(side);
        switch (side)
        {
            case 1: flagzoneborder?.ChangeOwnerShipP1(); break;
            case 2: flagzoneborder?.ChangeOwnerShipP2(); break;
            default: flagzoneborder?.ChangeOwnerShipToNone(); break;
        }
    }
}
