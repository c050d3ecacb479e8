using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Startup.Developer;

/// <summary>
/// A developer's full battle: once a map is loaded, the master keeps <see cref="PerSide"/> infantry of
/// the cards on each side, spread in rows over that side's deployment land so that every lane meets the
/// enemy. The fallen are replaced every half second, so the fight stays at full strength.
/// </summary>
public sealed class FightingCrowd : Component
{
    public const int PerSide = 100;
    private const int Columns = 10;
    private const float TopUpSeconds = 0.5f;
    private const int Level = 1;

    private static readonly string[] Side1Units = { "soldier_P1", "assault_P1", "medic_P1" };
    private static readonly string[] Side2Units = { "soldier_P2", "assault_P2", "medic_P2" };

    private Vector3[]? spots1;
    private Vector3[]? spots2;
    private int next1;
    private int next2;
    private float untilTopUp;

    /// <summary>Makes the crowd on an object that outlives scene loads, so it waits for the battle's map.</summary>
    public static FightingCrowd Join(World world)
    {
        var holder = world.CreateObject("FightingCrowd");
        holder.SurvivesSceneLoad = true;
        return holder.AddComponent<FightingCrowd>();
    }

    protected internal override void Update()
    {
        untilTopUp -= Time.DeltaTime;
        if (untilTopUp > 0f) return;
        untilTopUp = TopUpSeconds;
        if (!World.Network.IsMasterClient || FindObjectOfType<mapManager>() == null)
        {
            // A new map gets its own rows.
            spots1 = spots2 = null;
            return;
        }

        spots1 ??= Rows("landplayer1");
        spots2 ??= Rows("landplayer2");
        var (alive1, alive2) = (0, 0);
        foreach (var unit in World.FindObjectsOfType<soldier>())
        {
            if (unit.Player1_Green) alive1++;
            else alive2++;
        }
        for (; alive1 < PerSide && spots1.Length > 0; alive1++) Deploy(Side1Units, spots1, ref next1);
        for (; alive2 < PerSide && spots2.Length > 0; alive2++) Deploy(Side2Units, spots2, ref next2);
    }

    private void Deploy(string[] kinds, Vector3[] spots, ref int next)
    {
        World.Network.CreateRoomObject(kinds[next % kinds.Length], spots[next % spots.Length], Quaternion.Identity, Level);
        next++;
    }

    /// <summary><see cref="PerSide"/> walkable spots in even rows over the land carrying the tag; none without it.</summary>
    private Vector3[] Rows(string landTag)
    {
        var land = World.FindWithTag(landTag)?.GetComponent<BoxCollider>();
        var grid = WalkGrid.Of(World);
        if (land == null || grid == null) return Array.Empty<Vector3>();
        var centre = Vector3.Transform(land.center, land.Transform.LocalToWorld);
        var extent = land.size * land.Transform.LossyScale;
        var rows = PerSide / Columns;
        var spots = new Vector3[PerSide];
        for (var i = 0; i < PerSide; i++)
        {
            // Cell centres, so nobody stands on the land's very edge.
            var across = ((i % Columns) + 0.5f) / Columns - 0.5f;
            var along = ((i / Columns) + 0.5f) / rows - 0.5f;
            var spot = centre + new Vector3(across * extent.X, 0f, along * extent.Z);
            spots[i] = grid.TryFindNearestWalkable(spot with { Y = 0f }, out var walkable) ? walkable : spot;
        }
        return spots;
    }
}
