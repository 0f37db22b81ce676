using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Rockfall.Engine.Scenes;

/// <summary>Which per-frame hooks a component type overrides, decided once per type.</summary>
/// <remarks>The methods are found by reflection once per type; <see cref="Component"/>'s annotation keeps them
/// through trimming and ahead-of-time compilation.</remarks>
internal readonly record struct ComponentHooks(bool Update, bool PhysicsStep, bool LeftView)
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public static ComponentHooks Of([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (cache.TryGetValue(type, out var known)) return known;
        var hooks = new ComponentHooks(
            Overrides(type, nameof(Component.OnUpdate)),
            Overrides(type, nameof(Component.OnPhysicsStep)),
            Overrides(type, nameof(Component.OnLeftView)));
        return cache.GetOrAdd(type, hooks);
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
