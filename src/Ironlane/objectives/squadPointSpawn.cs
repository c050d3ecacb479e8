using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;

namespace Ironlane.Objectives;

/// <summary>A deployed squad point: a pair of soldiers either side of it, made by the master client.</summary>
public sealed class squadPointSpawn : Component
{
    private const float Spread = 1.05f;

    public string soldierPref = "";

    public InfantryData? data;

    /// <summary>The point belongs to side 1.</summary>
    public bool player1;

    protected internal override void Start()
    {
        if (!World.Network.IsMasterClient) return;
        var side = BoardView.LocalSide(World);
        var ours = player1 == (side == 1);
        // The deploying side's soldiers carry its card level; the other side's settle theirs themselves.
        object?[] creation = ours && data != null ? [World.Preferences.GetInt(data.Data_Key_Name, 0)] : [];
        var offset = new Vector3(Spread, 0f, 0f);
        World.Network.CreateRoomObject(soldierPref, Transform.Position + offset, Transform.Rotation, creation);
        World.Network.CreateRoomObject(soldierPref, Transform.Position - offset, Transform.Rotation, creation);
    }
}
