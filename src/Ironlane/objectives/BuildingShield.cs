using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>
/// A side's shield over one of its own capture buildings: for its lifetime (twenty seconds, the
/// template's <see cref="RoomObjectLifetime"/>) the building keeps its holder and progress whatever the
/// count, wears the neutral tag, and shows sand bags, a guard tower and a shield icon. Every client puts the shield up on its own copy; the master ends it for everyone
/// and takes the shield away, so nothing of it stays in the room.
/// </summary>
public sealed class BuildingShield : Component, IRoomObjectEnding
{
    /// <summary>How near an own building the shield must come down to cover it.</summary>
    public const float Reach = 6f;


    public GameObject? SelectedBuilding;
    public bool Player1;
    public GameObject? Tower, sandBags, ShieldIcon;
    public GameObject? sandBagsObj, towerObj;

    /// <summary>The icon goes with the shield rather than on a clock of its own.</summary>
    public GameObject? iconObj;

    private readonly List<GameObject> held = new();

    private ShieldedBuilding? Covered => SelectedBuilding.IsAlive() ? SelectedBuilding!.GetComponent<ShieldedBuilding>() : null;

    protected internal override void Start()
    {
        SelectedBuilding = OwnBuildingWithinReach();
        if (Covered is { } building) PutUp(building);
    }

    // The last own building found within reach: the card drops the shield on the building itself.
    private GameObject? OwnBuildingWithinReach()
    {
        GameObject? found = null;
        World.FindGameObjectsWithTag(Player1 ? BuildingTags.Side1 : BuildingTags.Side2, held);
        foreach (var building in held)
            if (Vector3.Distance(building.Transform.Position, Transform.Position) <= Reach) found = building;
        held.Clear();
        return found;
    }

    private void PutUp(ShieldedBuilding building)
    {
        building.On_Shield();
        sandBagsObj = Show(sandBags, building.sandBags);
        towerObj = Show(Tower, building.Tower);
        iconObj = Show(ShieldIcon, building.Transform);
    }

    private GameObject? Show(GameObject? template, Transform? at) =>
        template == null || at == null ? null : Instantiate(template, at.Position, template.Transform.Rotation);

    /// <summary>The shield's time is up: the master ends it on every client before it leaves the room.</summary>
    public void Ending()
    {
        if (GetComponent<NetworkView>() is { } view) MatchMessages.On_Destroyed.Send(view);
    }

    /// <summary>
    /// The master's end of the shield: its pieces go and the building can be taken again. The shield
    /// itself stays until the master's removal reaches this client.
    /// </summary>
    [MatchMessage(MasterOnly = true)]
    public void On_Destroyed()
    {
        foreach (var piece in new[] { towerObj, sandBagsObj, iconObj })
            if (piece.IsAlive()) Destroy(piece!);
        (towerObj, sandBagsObj, iconObj) = (null, null, null);
        Covered?.Shield_Off();
    }
}
