using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Scene;

namespace Ironlane.Bot;

// A group's cards go out one per delayed step. Each group keeps its own cards and its own next card,
// so a group started while another's steps are pending never takes those steps over: every card paid
// for goes out.
public sealed partial class Bot
{
    /// <summary>Lane number of the defence positions in <see cref="BotDeployment"/>.</summary>
    public const int DefenceLane = 0;

    // The steps not yet run, by due time; a step that comes due takes the first.
    private readonly List<(float Due, PendingGroup Group)> pending = new();

    private sealed class PendingGroup(int[] cards)
    {
        public readonly int[] Cards = cards;
        public int Next;
    }

    private void Send(int[] cards)
    {
        var group = new PendingGroup(cards);
        for (var i = 0; i < cards.Length; i++)
        {
            var delay = FirstStep + StepGap * i;
            var due = Time.Time + delay;
            var at = pending.FindLastIndex(step => step.Due <= due) + 1;
            pending.Insert(at, (due, group));
            Invoke(nameof(SpawnerFunction), delay);
        }
    }

    /// <summary>One deployment step: the next card of the group whose step is due, to the lane chosen now.</summary>
    public void SpawnerFunction()
    {
        if (pending.Count == 0) return;
        var group = pending[0].Group;
        pending.RemoveAt(0);
        var index = group.Next++;
        if (index >= group.Cards.Length || manager == null) return;
        var (lane, positions) = PositionsNow();
        // A group longer than its lane's positions doubles up on them rather than losing cards.
        if (positions.Length == 0 || positions[index % positions.Length] is not { } point) return;
        var at = point.Position;
        manager.Bot_RequsetForSpawn(group.Cards[index], at);
        Deployed?.Invoke(new BotDeployment(group.Cards[index], lane, at));
    }

    private (int Lane, Transform[] Positions) PositionsNow()
    {
        if (SpawnState == 1) return (DefenceLane, psdefense);
        return LaneNow() switch
        {
            1 => (1, Held(FlagPs1enable, ref flagps1, ps1Flag) ? ps1Flag : ps1),
            2 => (2, Held(FlagPs2enable, ref flagps2, ps2Flag) ? ps2Flag : ps2),
            _ => (3, Held(FlagPs3enable, ref flagps3, ps3Flag) ? ps3Flag : ps3),
        };
    }

    /// <summary>Lane 1 when side 1 is near its sensor, else lane 2 near its own; lane 1 with no enemy anywhere, else lane 3.</summary>
    public int LaneNow()
    {
        var enemies = World.FindGameObjectsWithTag(SideTags.Player1);
        if (AnyWithin(enemies, Sensor1)) return 1;
        if (AnyWithin(enemies, Sensor2)) return 2;
        return enemies.Count == 0 ? 1 : 3;
    }

    /// <summary>How far from a lane's first flag position its flag zone may stand.</summary>
    public const float FlagZoneReach = 3f;

    private bool Held(bool enabled, ref FlagZone? zone, Transform[] flagPositions)
    {
        if (!enabled) return false;
        // The map's flag zones are built when the match starts: the lane's is the one its flag positions stand in.
        if (!zone.IsAlive() && flagPositions.FirstOrDefault() is { } first)
            zone = World.FindObjectsOfType<FlagZone>().FirstOrDefault(z => Vector2.Distance(Ground(z.Transform.Position), Ground(first.Position)) <= FlagZoneReach);
        return zone.IsAlive() && zone!.state == 2;
    }

    private bool AnyWithin(List<GameObject> objects, Transform? sensor)
    {
        if (sensor == null) return false;
        var centre = Ground(sensor.Position);
        return objects.Any(o => Vector2.Distance(Ground(o.Transform.Position), centre) <= SensorRadios);
    }

    private static Vector2 Ground(Vector3 at) => new(at.X, at.Z);
}
