/*
 * Looks up by reflection whether a component type overrides each per-frame hook and caches the
 * answer by type, so that later queries cost only a dictionary lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Rockfall.Engine.Scene;

/// <summary>Which per-frame hooks a component type overrides, decided once per type.</summary>
internal readonly record struct ComponentHooks(bool Update, bool PhysicsStep, bool LeftView)
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public static ComponentHooks Of(Type type) => cache.GetOrAdd(type, static t => new ComponentHooks(
        Overrides(t, nameof(Component.OnUpdate)),
        Overrides(t, nameof(Component.OnPhysicsStep)),
        Overrides(t, nameof(Component.OnLeftView))));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override in any class between the type and Component counts, since the method found
        // is then declared below Component.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
