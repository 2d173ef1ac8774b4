/*
 * Builds a detached duplicate of a scene-object tree in three passes that share one map from
 * original to clone. CopyTree first creates the objects, transforms and components, whose fields
 * still point into the template. Remap then rewrites those fields through MapValue, and OnCopied
 * runs last. The result has no scene, so no component goes live until Scene.Add takes the tree in.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Beamline.Engine.SceneGraph;

/// <summary>
/// Copies a template tree. Component fields are copied by value; references to objects,
/// transforms or components inside the template's own tree are pointed at the copy's
/// counterparts, and arrays or lists of value types are copied so that copies never share buffers.
/// References outside the tree (other templates, pictures, sounds, scene objects) are kept as they are.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Copy(SceneObject template)
    {
        // Keys match by identity, so a type that overrides Equals cannot merge two originals, and
        // a boxed value never matches.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map);
        // Starts only once the whole tree is mapped, because a component may refer to an object
        // that is copied after it.
        foreach (var (original, clone) in map)
        {
            if (clone is Component component)
            {
                Remap((Component)original, component, map);
            }
        }
        // A separate loop, so a hook that reads another component of the copy finds its references
        // already remapped.
        foreach (var clone in map.Values)
        {
            if (clone is Component component)
            {
                component.OnCopied();
            }
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        // The layer is set while the object has no components, so no clone receives
        // OnLayerChanged.
        var copy = new SceneObject(source.name, parent)
        {
            tag = source.tag,
            layer = source.layer,
            survivesLoad = source.survivesLoad,
        };
        copy.SetActiveRaw(source.activeSelf);
        copy.transform.localPosition = source.transform.localPosition;
        copy.transform.localRotation = source.transform.localRotation;
        copy.transform.localScale = source.transform.localScale;
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var component in source.components)
        {
            var clone = component.CopyForTemplate();
            copy.AddCopiedComponent(clone);
            map[component] = clone;
        }
        for (var i = 0; i < source.childCount; i++)
        {
            CopyTree(source.GetChild(i), copy, map);
        }
        return copy;
    }

    private static void Remap(Component original, Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            // Reads the template's value, which is the key the map knows.
            var value = field.GetValue(original);
            if (value is null)
            {
                continue;
            }
            var mapped = MapValue(value, map);
            // A plain number comes back as the same box and is not written, so the clone keeps the
            // value it already holds.
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(clone, mapped);
            }
        }
    }

    private static object MapValue(object value, Dictionary<object, object> map)
    {
        // Copied arrays and lists are not entered in the map, so two fields that share one list
        // end up with a list each.
        if (map.TryGetValue(value, out var inside))
        {
            return inside;
        }
        switch (value)
        {
            case Delegate bound:
                return MapDelegate(bound, map);
            case Array array when array.Rank == 1:
            {
                var copy = (Array)array.Clone();
                // Elements of value types are complete after Clone; references are mapped in turn.
                // For example, {own child, null, outside object} becomes {copy's child, null, same
                // outside object}.
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        var element = copy.GetValue(i);
                        if (element is not null)
                        {
                            copy.SetValue(MapValue(element, map), i);
                        }
                    }
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The count is passed as capacity, so the new list starts empty and is filled by
                // Add.
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list)
                {
                    copy.Add(element is null ? null : MapValue(element, map));
                }
                return copy;
            }
            // Strings, dictionaries and arrays of higher rank stay shared here; a component that
            // needs its own buffer makes it in OnCopied.
            default:
                return value;
        }
    }

    /// <summary>A control bound to operations inside the template calls the copy's operations; each handler
    /// of a combined delegate is rebound on its own, and handlers outside the tree stay.</summary>
    private static Delegate MapDelegate(Delegate bound, Dictionary<object, object> map)
    {
        var handlers = bound.GetInvocationList();
        var changed = false;
        for (var i = 0; i < handlers.Length; i++)
        {
            var h = handlers[i];
            // Static handlers have no target. A lambda that captured local variables targets its
            // closure, which is not in the map, so it stays as it is.
            if (h.Target is not null && map.TryGetValue(h.Target, out var target))
            {
                handlers[i] = Delegate.CreateDelegate(h.GetType(), target, h.Method);
                changed = true;
            }
        }
        // Combine keeps the call order. With no handler rebound, the same delegate returns and
        // Remap skips the write.
        return changed ? Delegate.Combine(handlers)! : bound;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs class by class because GetFields does not return a base class's private fields.
        // Stopping at Component or Behaviour leaves their own state alone.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(Behaviour); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly value fields need nothing after the memberwise clone, but a readonly
                // list must still be replaced, or the copy would share it with the template.
                if (!f.IsInitOnly || !f.FieldType.IsValueType)
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    });
}
