/*
 * Copies an object tree in two passes that share one map from each source object to its copy.
 * CopyTree first builds the objects, transforms and components and fills the map; CopyFields then
 * copies field values, and Remap looks up in the map what each engine reference should become. The
 * order matters, because a field may point at any object of the tree, so the map must be complete
 * before the first field is read. The field list of a component type is found by reflection once
 * and kept in a static cache.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Chalkwise.Engine;

/// <summary>
/// Deep copies of object trees. Public fields (and [SerializeField] ones) are copied; a reference to an object or
/// component inside the copied tree is pointed at its copy, also inside arrays and lists; other references are shared.
/// </summary>
internal static class Instantiation
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static GameObject Clone(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent, bool keepWorld)
    {
        Runtime runtime = Runtime.Require();
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        // Keep both passes inside this scope: a component attached by CopyTree holds only its
        // constructor's values until CopyFields has filled it.
        using (runtime.DeferAwake())
        {
            copy = CopyTree(original, map);
            copy.name = original.name + "(Clone)";
            // Parenting comes after CopyTree, so a copy placed under its own original is not among
            // the children being walked.
            if (parent is not null)
                copy.transform.SetParent(parent, false);
            if (position is not null)
                copy.transform.position = position.Value;
            else if (keepWorld && parent is null)
                copy.transform.position = original.transform.position;
            if (rotation is not null)
                copy.transform.rotation = rotation.Value;
            else if (keepWorld && parent is null)
                copy.transform.rotation = original.transform.rotation;
            // A root copy has no parent to scale it, so it takes the world scale: local scale 1
            // under a parent of scale 2 becomes 2.
            if (parent is null && keepWorld)
                copy.transform.localScale = original.transform.lossyScale;
            // OnCloned follows the copying of that component's own fields; other components in the
            // map may still be unfilled. Transforms are skipped because CopyLocalFrom has handled
            // them.
            foreach ((EngineObject from, EngineObject to) in map)
            {
                if (from is Component src && to is Component dst && src is not Transform)
                {
                    CopyFields(src, dst, map);
                    dst.OnCloned(src);
                }
            }
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(source.name) { tag = source.tag, layer = source.layer };
        if (!source.activeSelf)
            go.SetActive(false);
        go.transform.CopyLocalFrom(source.transform);
        map[source] = go;
        map[source.transform] = go.transform;
        foreach (Component c in source.Components)
        {
            // The GameObject constructor already made the transform. A destroyed component gets no
            // map entry, so a reference to it keeps pointing at the source's.
            if (c is Transform || c.Destroyed)
                continue;
            // Needs a public parameterless constructor; without one this throws.
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            go.AttachComponent(clone);
            map[c] = clone;
        }
        foreach (Transform child in source.transform.Children)
        {
            if (child.Destroyed)
                continue;
            GameObject childCopy = CopyTree(child.gameObject, map);
            childCopy.transform.SetParent(go.transform, false);
            childCopy.transform.CopyLocalFrom(child);
        }
        return go;
    }

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types with DeclaredOnly, since reflection on a derived type does not
        // return the private fields of its bases. It stops at Behaviour or Component, so their own
        // fields are never copied.
        for (Type? k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                bool copied = (f.IsPublic && f.GetCustomAttribute<NonCopiedAttribute>() is null)
                    || f.GetCustomAttribute<SerializeFieldAttribute>() is not null;
                // Readonly fields keep what the copy's constructor gave them.
                if (copied && !f.IsInitOnly)
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        // Set by hand because FieldsOf leaves out what Behaviour declares.
        if (src is Behaviour sb && dst is Behaviour db)
            db.enabled = sb.enabled;
        foreach (FieldInfo f in FieldsOf(src.GetType()))
            f.SetValue(dst, Remap(f.GetValue(src), map));
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out EngineObject? copy) ? copy : eo;
            // With a child A inside the tree and an object X outside it, [A, X, null] becomes
            // [copy of A, X, null].
            case Array array when IsEngineElement(array.GetType().GetElementType()!):
                var newArray = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                    newArray.SetValue(Remap(array.GetValue(i), map), i);
                return newArray;
            case IList list when list.GetType().IsGenericType && IsEngineElement(list.GetType().GetGenericArguments()[0]):
                var newList = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (object? item in list)
                    newList.Add(Remap(item, map));
                return newList;
            // A shallow clone: the array is new, but reference elements are shared and not
            // remapped.
            case Array plain:
                return plain.Clone();
            case IList values when values.GetType().IsGenericType && values.GetType().GetGenericTypeDefinition() == typeof(List<>):
                // A list of plain values belongs to its component: the copy gets its own.
                var copyOfValues = (IList)Activator.CreateInstance(values.GetType(), values.Count)!;
                foreach (object? item in values)
                    copyOfValues.Add(item);
                return copyOfValues;
            // Numbers, strings and structs pass through, and an engine reference inside a struct
            // is not remapped. Other class instances, such as dictionaries, end up shared by
            // source and copy.
            default:
                return value;
        }
    }

    private static bool IsEngineElement(Type t) => typeof(EngineObject).IsAssignableFrom(t);
}
