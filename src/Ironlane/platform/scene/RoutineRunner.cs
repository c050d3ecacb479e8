using System.Collections;

namespace Ironlane.Platform.Scene;

/// <summary>
/// Runs the world's waiting routines. A routine stops with its component's object: when it is
/// destroyed or deactivated.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> routines = new();

    internal RoutineRunner(World world) => this.world = world;

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routines.Add(routine);
        world.Guard(owner, "routine", () => routine.Step(world.Time));
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void Resume()
    {
        // Routines started during this phase have already run to their first wait.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (!r.Owner.IsAlive() || !r.Owner.GameObject.ActiveInHierarchy) { r.Stop(); continue; }
            world.Guard(r.Owner, "routine", static step => step.Routine.Step(step.Time), (Routine: r, world.Time));
        }
        routines.RemoveAll(r => r.IsDone);
    }

    internal void StopInactive(GameObject obj)
    {
        foreach (var r in routines)
            if (r.Owner.GameObject.Transform.IsChildOf(obj.Transform)) r.Stop();
    }
}
