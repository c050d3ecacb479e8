using System.Collections;

namespace Ironlane.Platform.Scene;

/// <summary>
/// A waiting routine: an iterator that yields what it waits for. Yield null for the next frame,
/// <see cref="Wait"/> values for time, a condition or a task, and another iterator or routine to run
/// it nested and continue when it has finished.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private object? waitingFor;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Advances the routine as far as it goes without waiting.</summary>
    internal void Step(GameTime time)
    {
        if (IsDone || !IsReady(time)) return;
        waitingFor = null;
        while (stack.Count > 0 && !IsDone)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Wait.Seconds seconds:
                    waitingFor = new Wait.Until(DueAt(time, seconds.Duration));
                    return;
                default:
                    waitingFor = top.Current;
                    if (IsReady(time) && waitingFor != null && waitingFor is not Routine) continue;
                    return;
            }
        }
        IsDone = true;
    }

    private static Func<bool> DueAt(GameTime time, float seconds)
    {
        var due = time.TimeAsDouble + seconds;
        return () => time.TimeAsDouble >= due;
    }

    private bool IsReady(GameTime time) => waitingFor switch
    {
        null => true,
        Wait.Until until => until.Condition(),
        Wait.ForTask task => task.Task.IsCompleted,
        Routine other => other.IsDone,
        _ => true,
    };
}

/// <summary>What a waiting routine can yield.</summary>
public static class Wait
{
    public sealed record Seconds(float Duration);

    public sealed record Until(Func<bool> Condition);

    /// <summary>Resumes on the frame thread in the first routine phase after the task has completed (in any state).</summary>
    public sealed record ForTask(Task Task);

    public static Seconds ForSeconds(float seconds) => new(seconds);
    public static Until UntilTrue(Func<bool> condition) => new(condition);
    public static ForTask For(Task task) => new(task);
}
