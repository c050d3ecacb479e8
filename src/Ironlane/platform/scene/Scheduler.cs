using System.Collections.Concurrent;
using System.Reflection;

namespace Ironlane.Platform.Scene;

/// <summary>
/// Delayed steps: a component's parameterless method called by name after a delay in scaled seconds.
/// Several pending calls of one name are allowed; due calls run in due-time order, ties in the order
/// they were scheduled.
/// </summary>
public sealed class Scheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly World world;
    private readonly List<Entry> pending = new();
    private long sequence;

    internal Scheduler(World world) => this.world = world;

    public int PendingCount => pending.Count;

    public void Schedule(Component target, string methodName, float delaySeconds)
    {
        var method = FindMethod(target.GetType(), methodName);
        if (method == null)
        {
            world.Log.Warning($"Invoke: {target} has no parameterless method named '{methodName}'");
            return;
        }
        var entry = new Entry(world.Time.TimeAsDouble + Math.Max(0f, delaySeconds), sequence++, target, methodName, method);
        var index = pending.BinarySearch(entry, EntryOrder.Instance);
        pending.Insert(index < 0 ? ~index : index, entry);
    }

    /// <summary>Cancels the pending calls of one method of <paramref name="target"/>, or all of them when the name is null.</summary>
    public void Cancel(Component target, string? methodName) =>
        pending.RemoveAll(e => e.Target == target && (methodName == null || e.MethodName == methodName));

    public bool IsPending(Component target, string methodName)
    {
        foreach (var e in pending)
            if (e.Target == target && e.MethodName == methodName) return true;
        return false;
    }

    /// <summary>Runs every call due by now that was scheduled before this phase began.</summary>
    internal void RunDue()
    {
        var now = world.Time.TimeAsDouble;
        var sequenceAtStart = sequence;
        while (true)
        {
            var index = FirstScheduledBefore(sequenceAtStart);
            if (index < 0 || pending[index].Due > now) return;
            var entry = pending[index];
            pending.RemoveAt(index);
            if (!entry.Target.IsAlive()) continue;
            world.Guard(entry.Target, entry.MethodName, static due => due.Method.Invoke(due.Target, null), entry);
        }
    }

    // A plain loop: this runs every frame and must not allocate.
    private int FirstScheduledBefore(long sequenceLimit)
    {
        for (var i = 0; i < pending.Count; i++)
            if (pending[i].Sequence < sequenceLimit) return i;
        return -1;
    }

    // Runs for every component destroyed: a plain loop, no predicate to allocate.
    internal void Forget(Component component)
    {
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
            if (pending[i].Target != component) pending[kept++] = pending[i];
        if (kept < pending.Count) pending.RemoveRange(kept, pending.Count - kept);
    }

    private static MethodInfo? FindMethod(Type type, string name) =>
        MethodCache.GetOrAdd((type, name), key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null) return m;
            }
            return null;
        });

    // A struct: scheduling a call, which units do every few frames, allocates nothing.
    private readonly record struct Entry(double Due, long Sequence, Component Target, string MethodName, MethodInfo Method);

    private sealed class EntryOrder : IComparer<Entry>
    {
        public static readonly EntryOrder Instance = new();

        public int Compare(Entry a, Entry b)
        {
            var byDue = a.Due.CompareTo(b.Due);
            return byDue != 0 ? byDue : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
