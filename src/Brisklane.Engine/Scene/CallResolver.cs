using System.Collections.Concurrent;
using System.Reflection;

namespace Brisklane.Engine.Scene;

/// <summary>
/// Finds a behaviour's parameterless method by name for delayed calls and animation events, once per type and name.
/// The delegate is made once per behaviour and kept, so scheduling allocates nothing afterwards.
/// </summary>
internal static class CallResolver
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static Action? Find(Behaviour target, string name)
    {
        var type = target.GetType();
        var m = Cache.GetOrAdd((type, name), static key => Lookup(key.Item1, key.Item2));
        return m == null ? null : (Action)Delegate.CreateDelegate(typeof(Action), target, m);
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }
        return null;
    }
}
