using Beamline.Engine.Core;
using System.Numerics;

namespace Beamline.Engine.SceneGraph;

/// <summary>
/// The live world of an engine: the loaded scene's objects plus those that survive loads.
/// Destroys take effect at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _pendingDestroy = new();

    internal Scene(GameEngine engine) => this.engine = engine;

    public GameEngine engine { get; }

    public IReadOnlyList<SceneObject> roots => _roots;

    /// <summary>Moves whenever an object joins the roots or leaves them, so a list gathered from the roots knows when
    /// to gather again.</summary>
    public int rootChanges { get; private set; }

    /// <summary>Creates an empty live object at the root (or under a live parent).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        Add(obj, parent);
        return obj;
    }

    /// <summary>Brings a detached tree into the world; its behaviours are created now, with the fields already set.</summary>
    public SceneObject Add(SceneObject detached, SceneObject? parent = null)
    {
        if (detached.scene is not null)
        {
            throw new InvalidOperationException($"'{detached.name}' is already in a live world.");
        }
        if (detached.parent is not null)
        {
            throw new InvalidOperationException($"'{detached.name}' is a child of '{detached.parent.name}'; add its root instead.");
        }
        if (parent is not null && parent.scene != this)
        {
            throw new InvalidOperationException($"'{detached.name}' cannot be added under '{parent.name}', which is not in this world.");
        }
        detached.Walk(o => o.scene = this);
        if (parent is null)
        {
            _roots.Add(detached);
            rootChanges++;
        }
        else
        {
            detached.transform.SetParent(parent.transform, worldPositionStays: false);
        }
        if (detached.isLiveAndActive)
        {
            detached.Propagate(true);
        }
        return detached;
    }

    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        Add(TemplateCopier.Copy(template), parent);

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var copy = TemplateCopier.Copy(template);
        copy.transform.localPosition = position;
        copy.transform.localRotation = rotation;
        return Add(copy);
    }

    /// <summary>Marks an object for destruction at the end of this frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.scene != this)
        {
            if (target.scene is null)
            {
                target.Walk(o => o.isDestroyed = true);
            }
            return;
        }
        if (!_pendingDestroy.Contains(target))
        {
            _pendingDestroy.Add(target);
        }
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, o => o.tag == tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag, in hierarchy order.</summary>
    public SceneObject[] FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in _roots)
        {
            Collect(root, tag, list);
        }
        return list.ToArray();
    }

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, o => o.name == name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every live behaviour of a type, active or not.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list;
    }

    /// <summary>Every live behaviour of a type, active or not, into a list kept by the caller (cleared first).</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(into, includeInactive: true);
        }
    }

    private static SceneObject? FindIn(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.activeSelf)
        {
            return null;
        }
        if (match(obj))
        {
            return obj;
        }
        for (var i = 0; i < obj.childCount; i++)
        {
            var found = FindIn(obj.GetChild(i), match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void Collect(SceneObject obj, string tag, List<SceneObject> into)
    {
        if (!obj.activeSelf)
        {
            return;
        }
        if (obj.tag == tag)
        {
            into.Add(obj);
        }
        for (var i = 0; i < obj.childCount; i++)
        {
            Collect(obj.GetChild(i), tag, into);
        }
    }

    /// <summary>An object of this world was moved to the root or from it.</summary>
    internal void OnRootChanged(SceneObject obj, bool wasRoot)
    {
        var isRoot = obj.parent is null;
        if (wasRoot && !isRoot && _roots.Remove(obj))
        {
            rootChanges++;
        }
        else if (!wasRoot && isRoot)
        {
            _roots.Add(obj);
            rootChanges++;
        }
    }

    internal void FlushDestroys()
    {
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            Remove(_pendingDestroy[i]);
        }
        _pendingDestroy.Clear();
    }

    /// <summary>Unloads every object that does not survive loads.</summary>
    internal void UnloadAll()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (!_roots[i].survivesLoad)
            {
                Remove(_roots[i]);
            }
        }
        _pendingDestroy.Clear();
    }

    /// <summary>How many objects have left the world so far, so the engine prunes its lists only after some have.</summary>
    internal int removals { get; private set; }

    private void Remove(SceneObject target)
    {
        removals++;
        if (target.isDestroyed || target.scene != this)
        {
            return;
        }
        if (target.isLiveAndActive)
        {
            target.Propagate(false);
        }
        target.Walk(o =>
        {
            foreach (var c in o.components)
            {
                if (c is Behaviour b && b.created)
                {
                    b.Destroyed();
                }
            }
        });
        target.Walk(o =>
        {
            o.isDestroyed = true;
            o.scene = null;
        });
        if (target.parent is null)
        {
            _roots.Remove(target);
            rootChanges++;
        }
        else
        {
            target.transform.SetParent(null, worldPositionStays: false);
        }
    }
}
