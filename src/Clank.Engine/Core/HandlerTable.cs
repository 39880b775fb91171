using System.Collections.Concurrent;
using System.Reflection;

namespace Clank.Engine.Core;

/// <summary>Remembers, per component type, which handlers it overrides, so idle handlers cost nothing per frame.</summary>
internal static class HandlerTable
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Cache = new();

    public static bool Overrides(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            return m != null && m.DeclaringType != typeof(Component);
        });
}
