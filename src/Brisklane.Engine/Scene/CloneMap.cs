using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Brisklane.Engine.Scene;

/// <summary>
/// The map from original to copy used while an object tree is copied. References to objects, transforms and
/// components inside the copied tree are pointed at their copies; references outside it are kept.
/// Lists and arrays are copied so that no two objects share one. Other reference fields (designer data
/// such as curves) stay shared; a component with mutable reference state deep-copies it in OnCloned.
/// </summary>
public sealed class CloneMap
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of an object, transform or component of the copied tree, or the value itself.</summary>
    public T Map<T>(T value)
        where T : class
    {
        if (value != null && map.TryGetValue(value, out var c) && c is T t)
        {
            return t;
        }
        return value!;
    }

    internal void RemapFields(Component copy)
    {
        var fields = FieldCache.GetOrAdd(copy.GetType(), CollectFields);
        foreach (var f in fields)
        {
            var v = f.GetValue(copy);
            if (v == null)
            {
                continue;
            }
            f.SetValue(copy, MapValue(v));
        }
    }

    private object MapValue(object v)
    {
        if (v is GameObject or Transform or Component)
        {
            return map.TryGetValue(v, out var c) ? c : v;
        }
        if (v is Array arr)
        {
            var copy = (Array)arr.Clone();
            if (IsSceneRef(arr.GetType().GetElementType()!))
            {
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null)
                    {
                        copy.SetValue(MapValue(e), i);
                    }
                }
            }
            return copy;
        }
        var t = v.GetType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var list = (IList)Activator.CreateInstance(t, src.Count)!;
            bool scene = IsSceneRef(t.GetGenericArguments()[0]);
            foreach (var e in src)
            {
                list.Add(scene && e != null ? MapValue(e) : e);
            }
            return list;
        }
        return v;
    }

    private static bool IsSceneRef(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    private static FieldInfo[] CollectFields(Type type)
    {
        var result = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.FieldType.IsGenericType && !f.FieldType.IsArray && !IsSceneRef(f.FieldType))
                {
                    continue;
                }
                var ft = f.FieldType;
                if (ft.IsValueType || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft))
                {
                    continue;
                }
                if (IsSceneRef(ft) || ft.IsArray || (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) || ft == typeof(object))
                {
                    result.Add(f);
                }
            }
        }
        return result.ToArray();
    }
}
