using System.Collections.Concurrent;
using System.Numerics;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Input;

namespace Ironlane.Platform.Scene;

/// <summary>
/// One running game: its objects in creation order, the frame clock, delayed steps, waiting routines
/// and scenes. <see cref="Step"/> runs one frame in a fixed order of phases:
/// input and arrived events → Start → Update → delayed steps → routines → LateUpdate → destroys → scene load.
/// Several worlds can live in one process (two clients in one test); nothing here is static.
/// Services of the platform attach to a world from their own rooms, one copy per world: the room
/// service as <c>world.Network</c>, the profile as <c>world.Preferences</c>.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(double Due, GameObject Target)> timedDestroys = new();
    private readonly List<GameObject> recycled = new();
    private readonly ObjectPool pool = new();
    // Shared stacks for walks that may nest (an Awake that instantiates, an OnDestroy that destroys).
    private readonly List<GameObject> addedScratch = new();
    private readonly List<Component> componentScratch = new();
    private readonly List<Transform> childScratch = new();
    private readonly ConcurrentQueue<Action> arrived = new();
    private long nextCreationIndex;
    private bool removedThisFrame;

    public World(int seed = 12345)
    {
        Random = new GameRandom(seed);
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public GameLog Log { get; } = new();
    public IAudioBackend Audio { get; set; } = new SilentAudioBackend();

    /// <summary>The input of the current frame.</summary>
    public InputSnapshot Input { get; private set; } = InputSnapshot.Empty;

    /// <summary>The window's drawable size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>
    /// When true (the default, for tests) an exception from a component stops the frame; the desktop
    /// host turns it off so a faulty component is logged and the game goes on.
    /// </summary>
    public bool ThrowOnComponentError { get; set; } = true;

    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Destroyed copies of reusable templates waiting to be handed out again.</summary>
    internal int PooledCount => pool.Count;

    /// <summary>
    /// Raised each frame once the input snapshot is in place and arrived events have run, just before
    /// <see cref="InputApplied"/>: the room service takes its turn here.
    /// </summary>
    internal event Action? EventsApplied;

    /// <summary>
    /// Raised each frame once the input snapshot is in place and arrived events have run, before any
    /// Start or Update: the interface hands out pointer events here.
    /// </summary>
    public event Action? InputApplied;

    /// <summary>Queues work from any thread (a finished download, a network event) for the start of the next frame.</summary>
    public void Post(Action action) => arrived.Enqueue(action);

    // ---- the frame ----

    public void Step(float deltaSeconds, InputSnapshot? input = null)
    {
        Time.Advance(deltaSeconds);
        Input = input ?? InputSnapshot.Empty;
        while (arrived.TryDequeue(out var action)) Guard(null, "event", action);
        EventsApplied?.Invoke();
        InputApplied?.Invoke();

        RunStarts();
        for (var i = 0; i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (c.Started && c.IsActiveAndEnabled) RunFrameStep(c, late: false);
        }
        Scheduler.RunDue();
        Routines.Resume();
        for (var i = 0; i < lateUpdaters.Count; i++)
        {
            var c = lateUpdaters[i];
            if (c.Started && c.IsActiveAndEnabled) RunFrameStep(c, late: true);
        }
        DestroyDue();
        Scenes.LoadRequested();
    }

    private void RunStarts()
    {
        // Components made by a Start run their own Start in the same phase.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            RunLifeStep(c, LifeStep.Start);
        }
        pendingStart.RemoveAll(c => c.IsDestroyed || c.Started);
    }

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        foreach (var c in components.ToArray())
            if (c.Awoken && c.IsAlive()) Guard(c, "OnApplicationPause", () => c.OnApplicationPause(paused));
    }

    // ---- creating objects ----

    /// <summary>Makes an empty object in this world, under <paramref name="parent"/> if given.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent != null) obj.Transform.SetParent(parent, false);
        if (obj.World == null) Add(obj);
        return obj;
    }

    /// <summary>Brings an object tree built outside any world into this one; its components Awake at once.</summary>
    public void Add(GameObject root)
    {
        // An Awake may instantiate in turn: each call keeps its own stretch of the shared list.
        var from = addedScratch.Count;
        try
        {
            Register(root, addedScratch);
            for (var i = from; i < addedScratch.Count; i++) AwakeIfActive(addedScratch[i]);
        }
        finally
        {
            addedScratch.RemoveRange(from, addedScratch.Count - from);
        }
    }

    /// <summary>Brings several trees in; every object registers first, then all Awake in tree order.</summary>
    public void AddAll(IReadOnlyList<GameObject> roots)
    {
        var from = addedScratch.Count;
        try
        {
            for (var i = 0; i < roots.Count; i++) Register(roots[i], addedScratch);
            for (var i = from; i < addedScratch.Count; i++) AwakeIfActive(addedScratch[i]);
        }
        finally
        {
            addedScratch.RemoveRange(from, addedScratch.Count - from);
        }
    }

    private void Register(GameObject obj, List<GameObject> added)
    {
        if (obj.World == this) return;
        if (obj.World != null) throw new InvalidOperationException($"{obj.Name} already belongs to another world");
        obj.World = this;
        obj.CreationIndex = nextCreationIndex++;
        objects.Add(obj);
        added.Add(obj);
        // Index loops: every instantiate passes here, and a foreach over these read-only lists would box its enumerator.
        for (var i = 0; i < obj.Components.Count; i++) RegisterComponent(obj.Components[i]);
        for (var i = 0; i < obj.Transform.ChildCount; i++) Register(obj.Transform.GetChild(i).GameObject, added);
    }

    private void RegisterComponent(Component c)
    {
        c.CreationIndex = nextCreationIndex++;
        components.Add(c);
        var info = ComponentTypeInfo.Of(c.GetType());
        if (info.HasUpdate) updaters.Add(c);
        if (info.HasLateUpdate) lateUpdaters.Add(c);
    }

    internal void OnComponentAdded(Component c)
    {
        RegisterComponent(c);
        if (c.GameObject.ActiveInHierarchy) AwakeComponent(c);
    }

    internal void OnActiveChanged(GameObject obj, bool active)
    {
        if (active)
        {
            if (obj.ActiveInHierarchy) AwakeTree(obj);
        }
        else
        {
            Routines.StopInactive(obj);
        }
    }

    internal void OnParentChanged(GameObject obj)
    {
        if (obj.ActiveInHierarchy) AwakeTree(obj);
    }

    private void AwakeTree(GameObject obj)
    {
        if (!obj.ActiveSelf) return;
        AwakeIfActive(obj);
        foreach (var child in obj.Transform.Children) AwakeTree(child.GameObject);
    }

    private void AwakeIfActive(GameObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        // The components as they were when the object woke; an Awake may add more, which wake themselves.
        var from = componentScratch.Count;
        componentScratch.AddRange(obj.Components);
        try
        {
            for (var i = from; i < componentScratch.Count; i++) AwakeComponent(componentScratch[i]);
        }
        finally
        {
            componentScratch.RemoveRange(from, componentScratch.Count - from);
        }
    }

    private void AwakeComponent(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        c.Awoken = true;
        pendingStart.Add(c);
        RunLifeStep(c, LifeStep.Awake);
    }

    /// <summary>
    /// A fresh copy of <paramref name="template"/> (a prefab or any live object) at a position and
    /// rotation: new components carrying the template's field values, awake at once. A reusable
    /// template hands out a destroyed copy again when one waits, made the same as a new one.
    /// </summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = template.Reusable ? pool.Take(template) ?? ObjectCloner.Clone(template) : ObjectCloner.Clone(template);
        if (template.Reusable) copy.PoolTemplate = template;
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent != null)
        {
            copy.Transform.SetParent(parent, false);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        if (copy.World == null) Add(copy);
        return copy;
    }

    public GameObject Instantiate(GameObject template) =>
        Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation);

    // ---- destroying ----

    /// <summary>Removes an object and its children at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(GameObject? obj, float delaySeconds = 0f)
    {
        if (!obj.IsAlive() || obj!.World != this) return;
        if (delaySeconds > 0f) timedDestroys.Add((Time.TimeAsDouble + delaySeconds, obj));
        else destroyQueue.Add(obj);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component.IsAlive()) componentDestroyQueue.Add(component!);
    }

    private void DestroyDue()
    {
        if (timedDestroys.Count > 0)
        {
            var now = Time.TimeAsDouble;
            var kept = 0;
            for (var i = 0; i < timedDestroys.Count; i++)
            {
                if (timedDestroys[i].Due <= now) destroyQueue.Add(timedDestroys[i].Target);
                else timedDestroys[kept++] = timedDestroys[i];
            }
            timedDestroys.RemoveRange(kept, timedDestroys.Count - kept);
        }

        // OnDestroy may destroy more; those go in the same pass.
        for (var i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++) DestroyTreeNow(destroyQueue[i]);
        destroyQueue.Clear();

        if (removedThisFrame) Compact();
        ReturnRecycled();
    }

    // Only once every list has let go of them: a copy handed out again must not meet its old entries.
    private void ReturnRecycled()
    {
        for (var i = 0; i < recycled.Count; i++) pool.Return(recycled[i]);
        recycled.Clear();
    }

    private void DestroyTreeNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.Transform.DetachFromParentSilently();
        DestroyRecursive(obj);
        if (obj.PoolTemplate != null) recycled.Add(obj);
    }

    private void DestroyRecursive(GameObject obj)
    {
        // Children, then components, as they are when their turn comes: an OnDestroy may change them.
        var from = childScratch.Count;
        childScratch.AddRange(obj.Transform.Children);
        try
        {
            for (var i = from; i < childScratch.Count; i++) DestroyRecursive(childScratch[i].GameObject);
        }
        finally
        {
            childScratch.RemoveRange(from, childScratch.Count - from);
        }
        from = componentScratch.Count;
        componentScratch.AddRange(obj.Components);
        try
        {
            for (var i = from; i < componentScratch.Count; i++) DestroyComponentNow(componentScratch[i], keepOnObject: true);
        }
        finally
        {
            componentScratch.RemoveRange(from, componentScratch.Count - from);
        }
        obj.IsDestroyed = true;
        removedThisFrame = true;
    }

    private void DestroyComponentNow(Component c, bool keepOnObject = false)
    {
        if (c.IsDestroyed) return;
        if (c.Awoken) RunLifeStep(c, LifeStep.OnDestroy);
        c.IsDestroyed = true;
        Scheduler.Forget(c);
        Routines.StopAll(c);
        if (!keepOnObject) c.GameObject.RemoveComponent(c);
        removedThisFrame = true;
    }

    private void Compact()
    {
        removedThisFrame = false;
        objects.RemoveAll(o => o.IsDestroyed);
        components.RemoveAll(c => c.IsDestroyed);
        updaters.RemoveAll(c => c.IsDestroyed);
        lateUpdaters.RemoveAll(c => c.IsDestroyed);
        pendingStart.RemoveAll(c => c.IsDestroyed);
        timedDestroys.RemoveAll(t => t.Target.IsDestroyed);
    }

    internal void ClearForSceneLoad()
    {
        foreach (var obj in objects.ToArray())
            if (obj.Transform.Parent == null && !obj.SurvivesSceneLoad) DestroyTreeNow(obj);
        destroyQueue.Clear();
        Compact();
        // The next scene makes its own effects; the last one's copies are not kept for it.
        recycled.Clear();
        pool.Clear();
    }

    // ---- finding ----

    /// <summary>The first live component of type T on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    /// <summary>Every live component of type T on active objects, in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return found;
    }

    /// <summary>The same search into a list the caller keeps (emptied first), for searches made every frame.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) into.Add(t);
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Live active objects carrying the tag, in creation order.</summary>
    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindGameObjectsWithTag(tag, found);
        return found;
    }

    /// <summary>The same search into a list the caller keeps (emptied first), for searches made every frame.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        foreach (var o in objects)
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy) into.Add(o);
    }

    /// <summary>
    /// An active object by name, or by a path such as "Card1/gw1": an object named "gw1" whose parent is
    /// "Card1"; a leading "/" insists that the first step is a root object. The first match in creation
    /// order wins.
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        var rootOnly = nameOrPath.StartsWith('/');
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var o in objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy && EndsWithPath(o, parts, rootOnly)) return o;
        return null;
    }

    private static bool EndsWithPath(GameObject obj, string[] parts, bool rootOnly)
    {
        var t = obj.Transform;
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            if (t == null || t.GameObject.Name != parts[i]) return false;
            t = t.Parent;
        }
        return !rootOnly || t == null;
    }

    // ---- errors ----

    // Update and LateUpdate run for every component every frame: called directly, not through a
    // delegate, so a frame allocates nothing for them.
    private void RunFrameStep(Component c, bool late)
    {
        try
        {
            if (late) c.LateUpdate();
            else c.Update();
        }
        catch (Exception e) when (!ThrowOnComponentError)
        {
            Log.Error($"{(late ? "LateUpdate" : "Update")} of {c} failed: {e}");
        }
    }

    private enum LifeStep { Awake, Start, OnDestroy }

    // Every object made or destroyed passes here: direct calls, no delegate per component.
    private void RunLifeStep(Component c, LifeStep step)
    {
        try
        {
            switch (step)
            {
                case LifeStep.Awake: c.Awake(); break;
                case LifeStep.Start: c.Start(); break;
                default: c.OnDestroy(); break;
            }
        }
        catch (Exception e) when (!ThrowOnComponentError)
        {
            Log.Error($"{step} of {c} failed: {e}");
        }
    }

    internal void Guard(Component? c, string step, Action action) => Guard(c, step, static run => run(), action);

    /// <summary>The guard for a step that needs its state passed in: a static lambda, no closure each call.</summary>
    internal void Guard<TState>(Component? c, string step, Action<TState> action, TState state)
    {
        try
        {
            action(state);
        }
        catch (Exception e) when (!ThrowOnComponentError)
        {
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
            Log.Error($"{step} of {c?.ToString() ?? "the frame"} failed: {inner}");
        }
    }

    internal void ReportError(Exception e)
    {
        if (ThrowOnComponentError) throw new InvalidOperationException(e.Message, e);
    }
}
