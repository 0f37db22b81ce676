using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rockfall.Engine.Scenes;

/// <summary>
/// Copies a template's object tree with its components' fields. References that point inside the tree are
/// remapped to the clone's own objects; everything else (sprites, clips, other templates) is shared.
/// A list field is shared as it is: a component whose list points into its own tree copies it in
/// <see cref="Component.OnCloned"/>.
/// </summary>
/// <remarks>The fields are found by reflection once per type; <see cref="Component"/>'s annotation keeps them
/// through trimming and ahead-of-time compilation.</remarks>
internal static class Cloner
{
    private static readonly ConditionalWeakTable<Type, FieldInfo[]> referenceFields = new();
    private static readonly Func<object, object> memberwiseClone =
        (Func<object, object>)Delegate.CreateDelegate(typeof(Func<object, object>),
            typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    public static SceneObject Clone(SceneObject template, Scene scene)
    {
        var map = new CloneMap();
        var pairs = new List<(Component original, Component copy)>();
        var root = CopyTree(template, scene, null, map, pairs);
        foreach (var (_, copy) in pairs) RemapFields(copy, map);
        foreach (var (_, copy) in pairs) copy.OnCloned(map);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Scene scene, Transform? parent, CloneMap map,
        List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name, scene) { Tag = source.Tag, Layer = source.Layer, HideInListing = source.HideInListing };
        copy.SetActiveFlagOnly(source.ActiveSelf);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (parent is not null) copy.Transform.SetParentForClone(parent);
        foreach (var component in source.components)
        {
            var c = (Component)memberwiseClone(component);
            c.ResetEngineState();
            c.SceneObject = copy;
            copy.components.Add(c);
            map.Add(component, c);
            pairs.Add((component, c));
        }
        foreach (var child in source.Transform.Children) CopyTree(child.SceneObject, scene, copy.Transform, map, pairs);
        return copy;
    }

    private static void RemapFields(Component component, CloneMap map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            switch (value)
            {
                case null:
                    continue;
                case Array array:
                    if (!AnyMapped(array, map)) continue;
                    var copy = (Array)array.Clone();
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(map.Remap(e), i);
                    field.SetValue(component, copy);
                    break;
                default:
                    if (map.Contains(value)) field.SetValue(component, map.Remap(value));
                    break;
            }
        }
    }

    private static bool AnyMapped(IEnumerable items, CloneMap map)
    {
        foreach (var e in items)
            if (e is not null && map.Contains(e)) return true;
        return false;
    }

    /// <summary>Fields that may point into a tree: objects, transforms, components, and arrays of them. Found once per type.</summary>
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (referenceFields.TryGetValue(type, out var known)) return known;
        var result = new List<FieldInfo>();
        for (Type? current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (MayReferTree(f.FieldType)) result.Add(f);
        }
        var fields = result.ToArray();
        referenceFields.AddOrUpdate(type, fields);
        return fields;
    }

    private static bool MayReferTree(Type type) =>
        IsTreeType(type) || (type.IsArray && IsTreeType(type.GetElementType()!));

    private static bool IsTreeType(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) ||
        (type.IsInterface && type != typeof(IEnumerable) && !type.IsGenericType) || type == typeof(object);
}
