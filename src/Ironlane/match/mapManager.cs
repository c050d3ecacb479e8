using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Match;

/// <summary>The map's lanes, special deployment areas and aircraft points: where each unit starts its walk.</summary>
public sealed class mapManager : Component
{
    /// <summary>Ascending lane thresholds along x (or z when <see cref="Vertical"/>); a threshold belongs to the lane on its left.</summary>
    public float d1XP1, d2XP1, d3XP1;
    public float d1XP2, d2XP2, d3XP2;

    public NavPoints? player1_Start_Point_Right, player1_Start_Point_RightMax, player1_Start_Point_left, player1_Start_Point_leftMax;
    public NavPoints? player2_Start_Point_Right, player2_Start_Point_RightMax, player2_Start_Point_left, player2_Start_Point_leftMax;

    /// <summary>The last waypoints in front of side 1's and side 2's headquarters.</summary>
    public NavPoints? last_P1Base, last_P2Base;

    public bool SpecialBorder;

    /// <summary>The first special area: x and z ranges as (min, max), min exclusive, max inclusive.</summary>
    public Vector2 X1, Z1;

    public NavPoints? SpecialBorderP1, SpecialBorderP2;

    public bool SpecialBorderV2;
    public Vector2 X2, Z2;
    public NavPoints? SpecialBorderP1V2, SpecialBorderP2V2;

    public Transform? PlaneSpawnPoint_P1, PlaneSpawnPoint_P2;
    public Transform? PlaneExitPoint_P1, PlaneExitPoint_P2;

    /// <summary>Lanes run across z instead of x.</summary>
    public bool Vertical;

    /// <summary>The first waypoint for a unit of side 1 (<paramref name="player1"/>) or side 2 created at <paramref name="postion"/>.</summary>
    public NavPoints? getAPoint_Player1(Vector3 postion, bool player1)
    {
        if (SpecialBorder && Inside(postion, X1, Z1)) return player1 ? SpecialBorderP1 : SpecialBorderP2;
        if (SpecialBorderV2 && Inside(postion, X2, Z2)) return player1 ? SpecialBorderP1V2 : SpecialBorderP2V2;

        var c = Vertical ? postion.Z : postion.X;
        if (player1)
        {
            if (c <= d1XP1) return player1_Start_Point_leftMax;
            if (c <= d2XP1) return player1_Start_Point_left;
            if (c <= d3XP1) return player1_Start_Point_Right;
            return player1_Start_Point_RightMax;
        }
        if (c <= d1XP2) return player2_Start_Point_leftMax;
        if (c <= d2XP2) return player2_Start_Point_left;
        if (c <= d3XP2) return player2_Start_Point_Right;
        return player2_Start_Point_RightMax;
    }

    /// <summary>The last waypoint before the enemy's headquarters.</summary>
    public NavPoints? LastPoint_Player1(Vector3 postion, bool player1) => player1 ? last_P2Base : last_P1Base;

    public Transform? aircraft_Spawn_Point(bool player1) => player1 ? PlaneSpawnPoint_P1 : PlaneSpawnPoint_P2;

    public Transform? aircraft_Exit_Point(bool player1) => player1 ? PlaneExitPoint_P1 : PlaneExitPoint_P2;

    private static bool Inside(Vector3 p, Vector2 x, Vector2 z) => x.X < p.X && p.X <= x.Y && z.X < p.Z && p.Z <= z.Y;
}
