using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object, one state at a time, on scaled time.
/// The game moves it between states through the controller's parameters, by name: bools
/// (<see cref="SetBool"/>) and triggers (<see cref="SetTrigger"/>). A parameter change is acted on
/// at once, so it shows the same frame, and every Update moves the clip on and then looks at the
/// transitions again; at most one transition is taken each time, the first in file order. A state
/// is entered at its start with its first frame applied, and no two states blend.
/// <para>
/// Triggers queue: each set is used up by one transition. A transition into the state already
/// playing is only taken on a trigger, and a one-shot clip finishes its play first, so setting a
/// trigger twice plays the clip twice. A trigger that no transition uses stays set until
/// <see cref="ResetTrigger"/>.
/// </para>
/// <para>
/// The tracks and events are bound once, when the animator first meets its controller: a target the
/// object lacks is logged then, once, and left out. A finished one-shot state has written its last
/// frame and leaves the object alone; a looping state writes every frame. Disabled, the animator is
/// frozen: time stands still and parameter changes wait for it.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? controller;

    /// <summary>Multiplies the clock; 0 holds the animation where it is.</summary>
    public float speed = 1f;

    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private AnimatorController? bound;
    private BoundState[] states = [];
    private bool[] bools = [];
    private int[] triggers = [];
    private int current = -1;

    // Seconds into the current play; for a loop, into the current loop.
    private double time;
    private int loops;
    private bool finished;

    // Counts state entries, so an event that changes the state stops the old state's frame.
    private int entries;

    /// <summary>The state playing, or null before the animator has started or without a controller.</summary>
    public string? CurrentState => current < 0 ? null : states[current].State.Name;

    public bool IsInState(string stateName) => CurrentState == stateName;

    /// <summary>How far the state's clip has played: 0 to 1 for a one-shot; for a loop, the loops so far plus how far into this one.</summary>
    public float NormalizedTime
    {
        get
        {
            if (current < 0 || states[current].State.Clip is not { } clip) return 0f;
            return (float)(loops + time / clip.Length);
        }
    }

    public void SetBool(string name, bool value)
    {
        var p = Parameter(name, AnimatorParameterKind.Bool);
        if (p < 0 || bools[p] == value) return;
        bools[p] = value;
        TakeTransitionNow();
    }

    public bool GetBool(string name)
    {
        var p = Parameter(name, AnimatorParameterKind.Bool);
        return p >= 0 && bools[p];
    }

    public void SetTrigger(string name)
    {
        var p = Parameter(name, AnimatorParameterKind.Trigger);
        if (p < 0) return;
        triggers[p]++;
        TakeTransitionNow();
    }

    public void ResetTrigger(string name)
    {
        var p = Parameter(name, AnimatorParameterKind.Trigger);
        if (p >= 0) triggers[p] = 0;
    }

    /// <summary>Enters a state at its start, whatever the transitions say.</summary>
    public void Play(string stateName)
    {
        var s = Sync() ? bound!.StateIndex(stateName) : -1;
        if (s >= 0) Enter(s);
        else WarnOnce("state " + stateName, controller == null ? $"has no controller to play \"{stateName}\" with" : $"animator \"{controller.Name}\" has no state \"{stateName}\"");
    }

    protected internal override void Start()
    {
        if (Sync() && current < 0) Enter(bound!.DefaultState);
    }

    protected internal override void Update()
    {
        if (!Sync() || current < 0) return;
        Advance(Time.DeltaTime * Math.Max(0f, speed));
        TakeTransition();
    }

    /// <summary>Binds a controller the animator has not met yet; once started, a new controller starts from its default state.</summary>
    private bool Sync()
    {
        if (controller == bound) return bound != null;
        Bind(controller);
        if (controller != null && Started) Enter(controller.DefaultState);
        return controller != null;
    }

    // Kept apart from Sync: the closures here would otherwise be allocated on every call.
    private void Bind(AnimatorController? next)
    {
        bound = next;
        current = -1;
        var name = next?.Name;
        states = next?.States.Select(s => BoundState.Bind(s, GameObject, (place, problem) => Warn($"animator \"{name}\" {place}: {problem}; left out"))).ToArray() ?? [];
        bools = new bool[next?.Parameters.Length ?? 0];
        triggers = new int[next?.Parameters.Length ?? 0];
    }

    private int Parameter(string name, AnimatorParameterKind kind)
    {
        if (Sync())
        {
            var p = bound!.ParameterIndex(name);
            if (p >= 0 && bound.Parameters[p].Kind == kind) return p;
        }
        WarnOnce(name, controller == null
            ? $"has no controller, so the parameter \"{name}\" is ignored"
            : $"animator \"{controller.Name}\" has no {kind.Written()} parameter \"{name}\"; ignored");
        return -1;
    }

    private void TakeTransitionNow()
    {
        if (current >= 0 && IsActiveAndEnabled) TakeTransition();
    }

    private void TakeTransition()
    {
        foreach (var t in bound!.Transitions)
        {
            if (t.From >= 0 && t.From != current) continue;
            if (t.Trigger >= 0 && triggers[t.Trigger] == 0) continue;
            if (!Holds(t.When)) continue;
            // Re-entering the playing state takes a trigger (a bool would restart it every frame) and waits out a one-shot.
            if (t.To == current && (t.Trigger < 0 || (!states[current].State.Loop && !finished))) continue;
            if (t.Trigger >= 0) triggers[t.Trigger]--;
            Enter(t.To);
            return;
        }
    }

    private bool Holds(BoolCondition[] conditions)
    {
        foreach (var c in conditions)
            if (bools[c.Parameter] != c.Value) return false;
        return true;
    }

    private void Enter(int state)
    {
        current = state;
        time = 0;
        loops = 0;
        finished = states[state].State.Clip == null;
        var entry = ++entries;
        var bs = states[state];
        if (!Fire(bs, -1, 0, entry)) return;
        Apply(bs, 0);
    }

    private void Advance(double delta)
    {
        var bs = states[current];
        if (finished || delta <= 0) return;
        var length = bs.State.Clip!.Length;
        var entry = entries;
        var after = time;
        var to = time + delta;

        if (bs.State.Loop)
        {
            // Each loop fires its events; a loop begins at 0 inclusive, so an event at 0 fires every loop.
            while (to >= length)
            {
                if (!Fire(bs, after, length, entry)) return;
                to -= length;
                after = -1;
                loops++;
            }
        }
        else if (to >= length)
        {
            if (!Fire(bs, after, length, entry)) return;
            time = length;
            finished = true;
            Apply(bs, length);
            if (bs.State.Next < 0) return;
            Enter(bs.State.Next);
            if (entries == entry + 1) Advance(to - length);
            return;
        }

        if (!Fire(bs, after, to, entry)) return;
        time = to;
        Apply(bs, to);
    }

    /// <summary>Calls the events timed after <paramref name="after"/> up to <paramref name="upTo"/>; false once one of them has changed the state.</summary>
    private bool Fire(BoundState bs, double after, double upTo, int entry)
    {
        var events = bs.State.Clip?.Events ?? [];
        for (var i = 0; i < events.Length && events[i].Time <= upTo; i++)
        {
            if (events[i].Time <= after) continue;
            bs.Events[i]?.Invoke();
            if (entries != entry) return false;
        }
        return true;
    }

    private static void Apply(BoundState bs, double at)
    {
        var tracks = bs.Tracks;
        for (var i = 0; i < tracks.Length; i++) tracks[i].Apply((float)at);
    }

    private void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) Warn(message);
    }

    private void Warn(string message) => GameObject.World?.Log.Warning($"{this}: {message}");
}
