using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Orbix.Engine;

/// <summary>
/// Deep copy of an object tree. Components are copied field by field; fields that point at objects,
/// components or transforms inside the copied tree are redirected to their copies, and so are such
/// elements of arrays and lists (which are themselves copied). Other references are shared, delegates
/// are dropped (subscribers do not follow a copy), and <see cref="NoCloneAttribute"/> fields are reset.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    // A fresh instance per component type: reset value fields take their initial value (an index of -1
    // meaning "not registered"), not a bare zero.
    private static readonly ConcurrentDictionary<Type, object?> Pristine = new();

    public static SceneObject Copy(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(original, map, pairs);
        foreach (var (from, to) in pairs) Remap(from, to, map);
        foreach (var (_, to) in pairs)
        {
            try { to.OnCloned(); }
            catch (Exception e) { GameEngine.ReportThrow(to, "OnCloned", e); }
        }
        return root;
    }

    private static SceneObject CopyTree(SceneObject o, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(o.Name) { Tag = o.Tag, Layer = o.Layer };
        if (!o.ActiveSelf) copy.SetActive(false);
        var t = o.Transform;
        copy.Transform.SetLocalPose(t.LocalPosition, t.LocalRotation, t.LocalScale);
        map[o] = copy;
        map[o.Transform] = copy.Transform;
        foreach (var c in o.components)
        {
            if (c.destroyed) continue;
            var cc = c.CloneShallow();
            cc.owner = copy;
            cc.awoken = cc.enabledActive = cc.started = cc.destroyed = false;
            cc.routineCount = 0;
            cc.updateSlot = cc.lateSlot = cc.fixedSlot = -1;
            copy.components.Add(cc);
            copy.ComponentsChanged();
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in t)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CopyTree(child.SceneObject, map, pairs);
            copy.Transform.AddChildInternal(childCopy.Transform);
        }
        return copy;
    }

    private static void Remap(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in Fields(from.GetType()))
        {
            if (f.IsDefined(typeof(NoCloneAttribute)))
            {
                f.SetValue(to, f.FieldType.IsValueType ? InitialValue(from.GetType(), f) : null);
                continue;
            }
            var value = f.GetValue(from);
            if (value == null || f.FieldType.IsValueType) continue;
            f.SetValue(to, CopyValue(value, map));
        }
    }

    private static object? InitialValue(Type type, FieldInfo f)
    {
        var fresh = Pristine.GetOrAdd(type, static t =>
        {
            try { return Activator.CreateInstance(t, nonPublic: true); }
            catch (MissingMethodException) { return null; }
        });
        return fresh != null ? f.GetValue(fresh) : Activator.CreateInstance(f.FieldType);
    }

    private static object? CopyValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case Delegate:
                return null;
            case SceneObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null) copy.SetValue(CopyElement(e, map), i);
                    }
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e == null ? null : CopyElement(e, map));
                return copy;
            }
            default:
                return value;
        }
    }

    private static object CopyElement(object e, Dictionary<object, object> map) =>
        e is SceneObject or Component or Transform && map.TryGetValue(e, out var m) ? m : e;

    // Every instance field from the concrete type down to (not including) Component.
    private static FieldInfo[] Fields(Type t) => FieldCache.GetOrAdd(t, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
