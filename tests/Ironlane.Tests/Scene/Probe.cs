using System.Collections;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Scene;

/// <summary>Writes every life-cycle step and delayed call into a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> journal = new();
    public string label = "";
    public Action<Probe>? onStart;
    public Action<Probe>? onUpdate;
    public Action<Probe>? onDestroy;

    private void Note(string step) => journal.Add($"{label}.{step}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void Start()
    {
        Note("Start");
        onStart?.Invoke(this);
    }
    protected internal override void Update()
    {
        Note("Update");
        onUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDestroy()
    {
        Note("OnDestroy");
        onDestroy?.Invoke(this);
    }
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");

    public void Ping() => Note("Ping");
    public void Pong() => Note("Pong");

    public IEnumerator WaitThenNote(float seconds, string what)
    {
        yield return Wait.ForSeconds(seconds);
        Note(what);
    }
}

/// <summary>A component with no per-frame steps at all.</summary>
public sealed class Marker : Component
{
    public int value;
}

public static class Worlds
{
    /// <summary>A world with one probe per label on its own root object, sharing one journal.</summary>
    public static (World World, List<string> Journal, Probe[] Probes) WithProbes(params string[] labels)
    {
        var world = new World();
        var journal = new List<string>();
        var probes = labels.Select(l =>
        {
            var obj = new GameObject(l);
            var p = obj.AddComponent<Probe>();
            p.label = l;
            p.journal = journal;
            return p;
        }).ToArray();
        world.AddAll(probes.Select(p => p.GameObject).ToList());
        return (world, journal, probes);
    }

    /// <summary>A probe on a new root object, labelled before it joins the world so its Awake is noted.</summary>
    public static Probe AddProbe(World world, List<string> journal, string label)
    {
        var obj = new GameObject(label);
        var probe = obj.AddComponent<Probe>();
        probe.label = label;
        probe.journal = journal;
        world.Add(obj);
        return probe;
    }

    public const float Frame = 1f / 60f;
}
