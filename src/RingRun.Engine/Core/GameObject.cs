using System.Numerics;

namespace RingRun.Engine.Core;

/// <summary>
/// A node of the scene: name, tag, active flag, transform and components. Created in the runtime that is
/// current on this thread; becomes part of the active scene unless kept across loads.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string tag = "Untagged";

    /// <summary>Creates an active object at the root, or under <paramref name="parent"/> (keeping local zero pose).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Runtime = Runtime.Current ?? throw new InvalidOperationException("No runtime is current on this thread.");
        Name = name;
        Transform = new Transform(this);
        Id = Runtime.NextObjectId();
        Runtime.RegisterObject(this);
        if (parent != null) Transform.SetParent(parent, false);
        else ActiveInHierarchy = true;
    }

    /// <summary>The runtime the object lives in.</summary>
    public Runtime Runtime { get; }

    /// <summary>Creation number, increasing.</summary>
    public long Id { get; }

    /// <summary>The object's name, used by child lookups.</summary>
    public string Name { get; set; }

    /// <summary>The tag; "Untagged" unless set.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (tag == value) return;
            var old = tag;
            tag = value;
            Runtime.OnTagChanged(this, old);
        }
    }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once the object has been destroyed (after the end of the frame of a deferred destroy).</summary>
    public bool Exists { get; private set; } = true;

    /// <summary>True between a deferred destroy request and the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Survives scene loads (only meaningful on a root object).</summary>
    public bool KeepAcrossLoads { get; internal set; }

    /// <summary>The object's components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    // The engine walks components with the list's own enumerator: the interface's would be a new object per walk.
    internal List<Component> ComponentList => components;

    /// <summary>An existing, not destroyed object converts to true.</summary>
    public static implicit operator bool(GameObject? o) => o != null && o.Exists;

    /// <summary>Adds a component; its creation step runs now when the object is active (or at the end of a template or scene build).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component instance.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (!Exists) throw new InvalidOperationException($"Object '{Name}' was destroyed.");
        c.Attach(this, Runtime.NextComponentId());
        components.Add(c);
        Runtime.OnComponentAdded(c);
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && c.Exists) return t;
        return null;
    }

    /// <summary>True and the component when this object has one of type T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>All components of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && c.Exists) list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants (depth first).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && c.Exists) list.Add(t);
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Activates or deactivates the object; enabled and disabled steps follow for the affected subtree.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RecomputeActive();
    }

    internal void OnParentChanged() => RecomputeActive();

    private void RecomputeActive()
    {
        var parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        var now = activeSelf && parentActive && Exists;
        if (now == ActiveInHierarchy) return;
        var affected = Runtime.ComponentBatches.Rent();
        SetHierarchyActive(now, affected);
        affected.Sort(static (a, b) => a.CreationId.CompareTo(b.CreationId));
        try { Runtime.OnActivationChanged(affected, now); }
        finally { Runtime.ComponentBatches.Return(affected); }
    }

    private void SetHierarchyActive(bool value, List<Component> affected)
    {
        if (ActiveInHierarchy == value) return;
        if (value && !activeSelf) return;
        ActiveInHierarchy = value;
        affected.AddRange(components);
        foreach (var child in Transform.ChildList) child.GameObject.SetHierarchyActive(value, affected);
    }

    internal void RemoveComponentInternal(Component c) => components.Remove(c);

    internal void MarkGone()
    {
        Exists = false;
        ActiveInHierarchy = false;
    }

    /// <summary>Calls the operation named <paramref name="method"/> (no argument or one) on every component of this object.</summary>
    public void SendMessage(string method, object? argument = null)
    {
        // A receiver may add or remove components: the call goes to those there when it was sent.
        var batch = Runtime.ComponentBatches.Rent();
        batch.AddRange(components);
        try
        {
            foreach (var c in batch)
                if (c.Exists) MessageDispatch.Call(c, method, argument);
        }
        finally { Runtime.ComponentBatches.Return(batch); }
    }

    /// <summary>The active object with this tag that was created first, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Require().FindWithTag(tag);

    /// <summary>Every active object with this tag, in creation order.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Runtime.Require().FindAllWithTag(tag);

    /// <summary>The active object with this name created first, or null.</summary>
    public static GameObject? Find(string name) => Runtime.Require().FindByName(name);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Tag})";

    /// <summary>World position shortcut.</summary>
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
}
