namespace Beamline.Engine.SceneGraph;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, transform and components.
/// An object made with <c>new</c> is detached (a template, or a tree being built);
/// it joins the live world through <see cref="Scene.Add"/> or <see cref="Scene.Instantiate(SceneObject)"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name, SceneObject? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        if (parent is not null)
        {
            scene = parent.scene;
            transform.SetParent(parent.transform, worldPositionStays: false);
        }
    }

    public string name { get; set; }
    public string tag { get; set; } = Untagged;

    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{name}' must be 0 to 31.");
            }
            if (_layer == value)
            {
                return;
            }
            _layer = value;
            foreach (var c in _components)
            {
                c.OnLayerChanged();
            }
        }
    }

    public Transform transform { get; }

    /// <summary>The live world this object belongs to; null for templates and trees still being built.</summary>
    public Scene? scene { get; internal set; }

    public bool isDestroyed { get; internal set; }

    /// <summary>Kept when a scene load replaces the world (only meaningful on root objects).</summary>
    public bool survivesLoad { get; set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (!t.sceneObject._activeSelf)
                {
                    return false;
                }
            }
            return !isDestroyed;
        }
    }

    internal bool isLiveAndActive => scene is not null && activeInHierarchy;

    public IReadOnlyList<Component> components => _components;

    /// <summary>The components as the list itself, for the engine's own every-frame walks.</summary>
    internal List<Component> componentList => _components;

    public SceneObject? parent => transform.parent?.sceneObject;

    public SceneObject GetChild(int index) => transform.GetChild(index).sceneObject;

    public int childCount => transform.childCount;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        var was = isLiveAndActive;
        _activeSelf = value;
        var now = isLiveAndActive;
        if (was != now)
        {
            Propagate(now);
        }
    }

    /// <summary>Adds a component. On a live active object its lifecycle begins at once,
    /// so <paramref name="init"/> is the place to set fields the component reads when created.</summary>
    public T AddComponent<T>(Action<T>? init = null) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        init?.Invoke(component);
        _components.Add(component);
        if (isLiveAndActive)
        {
            component.GoLive();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                return match;
            }
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < childCount; i++)
        {
            var found = GetChild(i).GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T match)
            {
                results.Add(match);
            }
        }
        for (var i = 0; i < childCount; i++)
        {
            GetChild(i).GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Visits this object and every descendant, depth first, parents before children.</summary>
    public void Walk(Action<SceneObject> visit)
    {
        visit(this);
        for (var i = 0; i < childCount; i++)
        {
            GetChild(i).Walk(visit);
        }
    }

    internal void AddCopiedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void SetActiveRaw(bool value) => _activeSelf = value;

    /// <summary>Keeps the world's list of roots and the components' live state true to the new place in the tree.</summary>
    internal void OnParentChanged(bool wasRoot, bool wasLive)
    {
        scene?.OnRootChanged(this, wasRoot);
        var now = isLiveAndActive;
        if (wasLive != now)
        {
            Propagate(now);
        }
    }

    /// <summary>Brings components of this subtree into or out of the live world, as activity changed.</summary>
    internal void Propagate(bool live)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (live)
            {
                if (!isLiveAndActive)
                {
                    return;
                }
                _components[i].GoLive();
            }
            else
            {
                _components[i].LeaveLive();
            }
        }
        for (var i = 0; i < childCount; i++)
        {
            var child = GetChild(i);
            if (child._activeSelf && (!live || child.isLiveAndActive))
            {
                child.Propagate(live);
            }
        }
    }

    public override string ToString() => $"SceneObject '{name}'";
}
