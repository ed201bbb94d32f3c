/*
 * Copies a template tree in two passes that share one map from each source object, transform and
 * component to its copy. CopyTree builds the objects, makes shallow component copies and fills the
 * map. RemapFields runs only afterwards, because a field may point at something later in the tree
 * that has no copy yet. The reflected field lists it needs are cached by type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Parkline.Engine.Core;

/// <summary>
/// Deep copies of object trees for instancing. Components are copied field by field; a field
/// that points at an object, transform or component inside the copied tree is pointed at its
/// copy, and lists and arrays are copied so the copy never shares them with the template.
/// Other references (materials, data records) are shared, as templates share their assets.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template, Scene scene, Transform? parent)
    {
        // Keys are compared by reference, so a type that overrides Equals cannot make two distinct
        // sources share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, scene, parent, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component component)
            {
                RemapFields(component, map);
            }
        }

        return copy;
    }

    private static GameObject CopyTree(GameObject source, Scene scene, Transform? parent, Dictionary<object, object> map)
    {
        // Components are attached without callbacks: the caller makes the copy live once the
        // whole tree and its references are in place.
        var copy = scene.Create(source.Name, null);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (parent is not null)
        {
            // Parenting happens before any component is attached, so the activity refresh it
            // triggers finds none to call back. Keeping the local pose preserves the values just
            // copied.
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }

        // Needs the parent in place, since it reads the parent's flag, and must come before the
        // children, which read this one.
        copy.SetActiveSilently(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            // Until RemapFields runs, reference fields of the clone may still point into the
            // template.
            var clone = component.CloneShallow();
            copy.AttachSilently(clone);
            map[component] = clone;
        }

        foreach (var child in source.Transform.Children)
        {
            // Destroyed children stay listed until the destroy point, so they are left out here.
            if (!child.Owner.IsDestroyed)
            {
                CopyTree(child.Owner, scene, copy.Transform, map);
            }
        }

        return copy;
    }

    private static void RemapFields(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is null)
            {
                continue;
            }

            var remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(component, remapped);
            }
        }
    }

    /// <summary>
    /// The map is checked first, so a reference into the tree becomes its copy. A list holding a
    /// door from the tree and a material from outside becomes a new list with the copied door and
    /// the same material. Copied collections are not added to the map, so two fields sharing one
    /// list each get their own.
    /// </summary>
    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        switch (value)
        {
            case string:
                return value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                {
                    var item = arrayCopy.GetValue(i);
                    // Clone has already copied value-type items; only references need remapping,
                    // and nested arrays and lists are handled by the recursion.
                    if (item is not null && !item.GetType().IsValueType)
                    {
                        arrayCopy.SetValue(Remap(item, map), i);
                    }
                }

                return arrayCopy;
            // Matches only List itself. Dictionaries, sets and classes derived from List fall
            // through to the default and are shared with the template.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                // The count is passed as the capacity; the new list starts empty.
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    listCopy.Add(item is null || item.GetType().IsValueType ? item : Remap(item, map));
                }

                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type does not return private fields of its base types, so each
        // level is read separately. Stopping at Component keeps its own bookkeeping, such as the
        // owner, from being remapped.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Value-type and readonly fields are left out, so they keep whatever CloneShallow
                // gave them.
                if (!field.FieldType.IsValueType && !field.IsInitOnly)
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });
}
