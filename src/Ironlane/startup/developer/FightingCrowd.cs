using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Network;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Startup.Developer;

/// <summary>
/// A developer's full battle: once a map is loaded, the master keeps every squad of its roster on each
/// side (by default <see cref="PerSide"/> infantry of the cards), spread in rows over that side's
/// deployment land so that every lane meets the enemy. The fallen are replaced every half second, so
/// the fight stays at full strength.
/// </summary>
public sealed class FightingCrowd : Component
{
    public const int PerSide = 100;
    private const int Columns = 10;
    private const float TopUpSeconds = 0.5f;
    private const int Level = 1;

    public static readonly CrowdSquad[] Infantry =
    {
        new(typeof(soldier), PerSide, ["soldier_P1", "assault_P1", "medic_P1"], ["soldier_P2", "assault_P2", "medic_P2"]),
    };

    private readonly List<Component> found = new();
    private CrowdSquad[] roster = Infantry;
    private int[] alive1 = new int[Infantry.Length];
    private int[] alive2 = new int[Infantry.Length];
    private Vector3[]? spots1;
    private Vector3[]? spots2;
    private int next1;
    private int next2;
    private float untilTopUp;

    /// <summary>Whether a top-up has yet found every squad of both sides complete.</summary>
    public bool ReachedFullStrength { get; private set; }

    /// <summary>Makes the crowd on an object that outlives scene loads, so it waits for the battle's map.</summary>
    public static FightingCrowd Join(World world, CrowdSquad[]? roster = null)
    {
        var holder = world.CreateObject("FightingCrowd");
        holder.SurvivesSceneLoad = true;
        var crowd = holder.AddComponent<FightingCrowd>();
        if (roster != null)
        {
            crowd.roster = roster;
            crowd.alive1 = new int[roster.Length];
            crowd.alive2 = new int[roster.Length];
        }
        return crowd;
    }

    private int UnitsPerSide => roster.Sum(squad => squad.PerSide);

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
        Count();
        var full = true;
        for (var s = 0; s < roster.Length; s++)
        {
            var squad = roster[s];
            full &= alive1[s] >= squad.PerSide && alive2[s] >= squad.PerSide;
            for (var n = alive1[s]; n < squad.PerSide && spots1.Length > 0; n++) Deploy(squad.Side1, spots1, ref next1);
            for (var n = alive2[s]; n < squad.PerSide && spots2.Length > 0; n++) Deploy(squad.Side2, spots2, ref next2);
        }
        ReachedFullStrength |= full;
    }

    private void Count()
    {
        Array.Clear(alive1);
        Array.Clear(alive2);
        World.FindObjectsOfType(found);
        foreach (var unit in found)
            for (var s = 0; s < roster.Length; s++)
            {
                if (!roster[s].Kind.IsInstanceOfType(unit)) continue;
                if (unit.CompareTag(SideTags.Player1)) alive1[s]++;
                else alive2[s]++;
            }
    }

    private void Deploy(string[] kinds, Vector3[] spots, ref int next)
    {
        World.Network.CreateRoomObject(kinds[next % kinds.Length], spots[next % spots.Length], Quaternion.Identity, Level);
        next++;
    }

    /// <summary>One walkable spot per unit of a side, in even rows over the land carrying the tag; none without it.</summary>
    private Vector3[] Rows(string landTag)
    {
        var land = World.FindWithTag(landTag)?.GetComponent<BoxCollider>();
        var grid = WalkGrid.Of(World);
        if (land == null || grid == null) return Array.Empty<Vector3>();
        var centre = Vector3.Transform(land.center, land.Transform.LocalToWorld);
        var extent = land.size * land.Transform.LossyScale;
        var count = UnitsPerSide;
        var rows = (count + Columns - 1) / Columns;
        var spots = new Vector3[count];
        for (var i = 0; i < count; i++)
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
