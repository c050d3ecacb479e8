namespace Ironlane.Platform.Scene;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform, children and components.
/// An object made with <c>new GameObject(name)</c> belongs to no world yet (a prefab template or a
/// tree being built); it joins one through <see cref="World.Add"/> or by being parented under an
/// object that is in a world.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public World? World { get; internal set; }

    /// <summary>Set once the end of the frame has removed the object; it then reads as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// On a template: its destroyed copies wait to be handed out again by Instantiate instead of being
    /// dropped. Only for objects nothing keeps once they end (effects that remove themselves).
    /// </summary>
    public bool Reusable { get; set; }

    /// <summary>The reusable template this object is a copy of, where its pool takes it back.</summary>
    internal GameObject? PoolTemplate { get; set; }

    /// <summary>Kept when another scene loads (only meaningful on a root object; children go with it).</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>Position in the world's creation order; stable, used by every ordered find.</summary>
    internal long CreationIndex { get; set; } = -1;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>A pooled copy takes its template's settings again and leaves its old world behind, ready to join one anew.</summary>
    internal void Restore(GameObject template)
    {
        Name = template.Name;
        Tag = template.Tag;
        activeSelf = template.ActiveSelf;
        SurvivesSceneLoad = false;
        Transform.LocalPosition = template.Transform.LocalPosition;
        Transform.LocalRotation = template.Transform.LocalRotation;
        Transform.LocalScale = template.Transform.LocalScale;
        IsDestroyed = false;
        World = null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        World?.OnActiveChanged(this, value);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        World?.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>This object's component of type T, else the first one found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>A descendant by a path of child names such as "Card1/gw1"; null when any step is missing.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <summary>"Parent/Child" path from the root of this object's tree.</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public override string ToString() => Path;
}
