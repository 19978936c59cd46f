namespace Ringfall.Engine;

/// <summary>An object of the running scene: a name, an active flag, a transform, children and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _children = new();
    private bool _activeSelf = true;
    private GameObject _root;

    // ActiveInHierarchy as of the world's hierarchy version: any SetActive or re-parent anywhere
    // bumps the version, so a read walks the chain at most once per change.
    private long _activeVersion = -1;
    private bool _activeInHierarchy;

    internal GameObject(World world, string name, GameObject? parent)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        _root = parent?._root ?? this;
        if (parent != null)
        {
            Parent = parent;
            Transform.Parent = parent.Transform;
            parent._children.Add(this);
        }
        else
        {
            world.AddRoot(this);
        }
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => _children;
    internal List<GameObject> ChildList => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; private set; }

    /// <summary>Kept when another scene loads (only meaningful on a root object).</summary>
    public bool KeepAcrossLoads { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            var version = World.HierarchyVersion;
            if (_activeVersion == version) return _activeInHierarchy;
            var active = _activeSelf && (Parent == null || Parent.ActiveInHierarchy);
            _activeInHierarchy = active;
            _activeVersion = version;
            return active;
        }
    }

    /// <summary>The top object of this object's tree (itself when it has no parent).</summary>
    public GameObject Root => _root;

    // Scratch of the physics trigger pass on root objects: the step it last saw this tree, and its group then.
    internal int PhysicsStamp { get; set; }
    internal int PhysicsGroup { get; set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World.HierarchyChanged();
    }

    public GameObject CreateChild(string name) => World.CreateObject(name, this);

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Attaches a component made elsewhere (one with constructor arguments).</summary>
    public T Attach<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.GameObject = this;
        _components.Add(component);
        World.RegisterComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>This object's component, or the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>This object's component, or the first found among its descendants in hierarchy order.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var c = GetComponent<T>();
        if (c != null) return c;
        for (int i = 0; i < _children.Count; i++)
        {
            c = _children[i].GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every component of the kind on this object and its descendants, inactive ones too.</summary>
    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        for (int i = 0; i < _children.Count; i++)
            _children[i].GetComponentsInChildren(results);
    }

    /// <summary>A direct child by name.</summary>
    public GameObject? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    /// <summary>The first descendant (depth first, hierarchy order) with this name.</summary>
    public GameObject? FindDescendant(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Visits this object and all descendants, inactive ones included: parents before children, siblings in order.</summary>
    public void VisitHierarchy(Action<GameObject> visit)
    {
        visit(this);
        for (int i = 0; i < _children.Count; i++)
            _children[i].VisitHierarchy(visit);
    }

    public bool IsDescendantOf(GameObject other)
    {
        for (var o = this; o != null; o = o.Parent)
            if (o == other) return true;
        return false;
    }

    /// <summary>Re-parents the object, keeping its local placement.</summary>
    public void SetParent(GameObject? parent)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsDescendantOf(this))
            throw new InvalidOperationException("cannot parent an object under its own descendant");
        if (Parent != null) Parent._children.Remove(this);
        else World.RemoveRoot(this);
        Parent = parent;
        Transform.Parent = parent?.Transform;
        if (parent != null) parent._children.Add(this);
        else World.AddRoot(this);
        SetRoot(parent?._root ?? this);
        Transform.MarkStale();
        World.HierarchyChanged();
    }

    private void SetRoot(GameObject root)
    {
        _root = root;
        for (int i = 0; i < _children.Count; i++) _children[i].SetRoot(root);
    }

    /// <summary>Destroys the object and its descendants now: their components get OnDestroy and no more ticks.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (Parent != null) Parent._children.Remove(this);
        else World.RemoveRoot(this);
        DestroyTree();
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        World.Tweens.KillTargetsOf(this); // parts without components of their own too
        // An OnDestroy may destroy siblings, which leave this list; the index is re-checked.
        for (int i = _children.Count - 1; i >= 0; i--)
            if (i < _children.Count && !_children[i].IsDestroyed) _children[i].DestroyTree();
        for (int i = 0; i < _components.Count; i++) World.DestroyComponent(_components[i]);
    }

    public override string ToString() => Name;
}
