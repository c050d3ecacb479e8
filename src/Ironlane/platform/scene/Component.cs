using System.Collections;
using System.Numerics;

namespace Ironlane.Platform.Scene;

/// <summary>
/// A behaviour attached to a scene object. Override only the life-cycle steps a component needs:
/// the world calls Update and LateUpdate only on types that override them.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;

    /// <summary>The world this component lives in; only valid once its object has joined one.</summary>
    public World World => GameObject.World ?? throw new InvalidOperationException($"{GameObject.Name} is not in a world");

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Enabled and on an object that is active with all its parents.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal long CreationIndex { get; set; } = -1;

    internal void Attach(GameObject owner)
    {
        if (gameObject != null) throw new InvalidOperationException($"{GetType().Name} is already attached to {gameObject.Name}");
        gameObject = owner;
    }

    /// <summary>A reused component starts a new life: not yet awake, started or destroyed.</summary>
    internal void Revive(bool enabledAtStart)
    {
        enabled = enabledAtStart;
        IsDestroyed = false;
        Awoken = false;
        Started = false;
    }

    // Life cycle. Awake runs when the object first becomes active in a world; Start once before the first Update.
    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    // Shorthands for what nearly every game component reaches for.
    public string Name => GameObject.Name;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.Tag == tag;
    public GameTime Time => World.Time;
    public GameRandom Random => World.Random;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? FindObjectOfType<T>() where T : class => World.FindObjectOfType<T>();
    public GameObject? FindWithTag(string tag) => World.FindWithTag(tag);
    public IReadOnlyList<GameObject> FindGameObjectsWithTag(string tag) => World.FindGameObjectsWithTag(tag);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        World.Instantiate(template, position, rotation);

    public void Destroy(GameObject? obj, float delaySeconds = 0f) => World.Destroy(obj, delaySeconds);
    public void Destroy(Component? component) => World.Destroy(component);

    /// <summary>Calls the parameterless method of this component named <paramref name="methodName"/> after a delay.</summary>
    public void Invoke(string methodName, float delaySeconds) => World.Scheduler.Schedule(this, methodName, delaySeconds);
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);

    /// <summary>Runs a waiting routine now up to its first wait; it resumes in the routine phase of later frames.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => World.Routines.StopAll(this);

    public override string ToString() => gameObject == null ? GetType().Name : $"{gameObject.Path} ({GetType().Name})";
}
