namespace Flingfall.Platform.Runtime;

/// <summary>
/// A scene object: a name, a tag, an active flag, a <see cref="Runtime.Transform"/> and a list
/// of components. Objects belong to one <see cref="Runtime.Engine"/> and are created through it
/// (directly, by a scene builder or by a template).
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Behaviour> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an active object at the root of the scene.</summary>
    public GameObject(Engine engine, string name = "GameObject", Transform? parent = null)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        IsAsset = engine.IsBuildingAsset;
        engine.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    /// <summary>The engine that owns the object.</summary>
    public Engine Engine { get; }

    /// <summary>The object's name, used by lookups such as <see cref="Runtime.Engine.Find"/>.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Behaviour> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True for objects of a template's inspection copy, which never enter the scene.</summary>
    public bool IsAsset { get; }

    /// <summary>True while the object is kept across scene loads.</summary>
    public bool KeepOnLoad { get; internal set; }

    /// <summary>True until the scene builder or template that creates the object has finished.</summary>
    internal bool UnderConstruction { get; set; }

    /// <summary>Activates or deactivates the object; its children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        Engine.StructureChanged();
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>()
        where T : Behaviour, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Behaviour
    {
        AttachComponent(component);
        return component;
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Appends the live components of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The object and its descendants, depth first.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var d in child.GameObject.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    /// <summary>Adds this object and everything under it to <paramref name="into"/>, in the order of <see cref="SelfAndDescendants"/>.</summary>
    internal void AddSelfAndDescendants(List<GameObject> into)
    {
        into.Add(this);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.AddSelfAndDescendants(into);
        }
    }

    internal void RemoveComponent(Behaviour component)
    {
        _components.Remove(component);
        Engine.StructureChanged();
    }

    internal void ParentChanged()
    {
        Engine.StructureChanged();
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            // Parents wake before their children, as a scene reads top-down.
            Engine.RefreshComponents(this);
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            Engine.RefreshComponents(this);
        }
    }

    private void RefreshChildren()
    {
        // A copy, as callbacks may add or move children; in a buffer the engine keeps, so that
        // showing or hiding a panel during play allocates nothing.
        var children = Transform.Children;
        int count = children.Count;
        if (count == 0)
        {
            return;
        }

        var copy = Engine.ChildCopies.Rent(count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                copy[i] = children[i];
            }

            for (int i = 0; i < count; i++)
            {
                copy[i].GameObject.RefreshActiveInHierarchy();
            }
        }
        finally
        {
            Engine.ChildCopies.Return(copy, count);
        }
    }

    private void AttachComponent(Behaviour component)
    {
        if (component.GameObjectOrNull is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        component.Attach(this);
        _components.Add(component);
        Engine.StructureChanged();
        Engine.ComponentAdded(component);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(results, includeInactive);
        }
    }
}
